using System.Numerics;
using Haydrop.Engine.Logging;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>Taking in what was queued: bodies join and leave the library's world, shapes are built.</summary>
public sealed partial class PhysicsWorld2D
{
    private void Flush()
    {
        if (_scene.HierarchyVersion != _seenHierarchy)
        {
            _seenHierarchy = _scene.HierarchyVersion;
            _attachDirty = true;
        }
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && !_attachDirty) return;

        // Bodies first, so colliders can join them; leaving bodies last, once their colliders moved off.
        foreach (var rb in _dirtyBodies)
            if (rb.World == this && rb.Wanted && !rb.InWorld) AddToWorld(rb);
        if (_attachDirty)
        {
            _attachDirty = false;
            foreach (var c in _colliders)
                if (FindBody(c.Node) != c.Attached) QueueShape(c);
        }
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            try
            {
                Reconcile(c);
            }
            catch (Exception e)
            {
                // One shape the library refuses must not stop the others, nor the step.
                c.Queued = false;
                EngineLog.Exception(e, $"building the 2D shape of {c}");
            }
        }
        _dirtyColliders.Clear();
        var left = false;
        foreach (var rb in _dirtyBodies)
        {
            rb.Queued = false;
            if (rb.World != this)
            {
                // Its node went to another scene: it leaves this world and joins that one.
                if (rb.Body.World == _world)
                {
                    RemoveFromWorld(rb);
                    left = true;
                }
                rb.World?.QueueBody(rb);
            }
            else if (!rb.Wanted && rb.InWorld)
            {
                RemoveFromWorld(rb);
                left = true;
            }
            else if (rb.InWorld) rb.ApplySettings();
        }
        _dirtyBodies.Clear();
        // The library solves each island in a buffer it keeps and never empties: a body that
        // left would stay in it until a larger island overwrites its slot.
        if (left && _world.Island?.Bodies is { } solved) Array.Clear(solved);
        foreach (var rb in _massDirty)
        {
            rb.MassQueued = false;
            if (rb.InWorld) rb.ApplyMass();
        }
        _massDirty.Clear();
    }

    private void AddToWorld(Rigidbody2D rb)
    {
        var node = rb.Node;
        var position = node.Position;
        var rotation = node.Rotation;
        var angle = Aether2D.ZAngle(rotation);
        var body = rb.Body;
        if (body.World is { } elsewhere) StripAndRemove(elsewhere, body); // left a scene that never stepped again
        body.Position = new AVector2(position.X, position.Y);
        body.Rotation = angle;
        // The library makes the shapes of a body it takes in collidable whether or not the body
        // is enabled; it comes in enabled and is switched off after if it is not simulated.
        body.Enabled = true;
        body.Tag = rb;
        _world.Add(body);
        rb.InWorld = true;
        rb.ApplySettings();
        rb.ApplyPendingPushes();
        rb.RestRotation = Rigidbody2D.RestOf(rotation);
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
        rb.PreviousPosition = rb.CurrentPosition = new Vector2(position.X, position.Y);
        rb.PreviousAngle = rb.CurrentAngle = angle;
    }

    private void RemoveFromWorld(Rigidbody2D rb)
    {
        StripAndRemove(_world, rb.Body);
        rb.InWorld = false;
        rb.MoveActive = false;
        rb.HasMoveTarget = false;
    }

    /// <summary>
    /// Takes a body out of <paramref name="world"/>; colliders still on it go back in their
    /// queues. The library keeps what it has let go of in buffers and pools it reuses, so
    /// neither the body nor its shapes may lead back to our components once they are out.
    /// </summary>
    private static void StripAndRemove(World world, Body body)
    {
        while (body.FixtureList.Count > 0)
        {
            var f = body.FixtureList[0];
            body.Remove(f);
            if (f.Tag is Collider2D c && c.Fixture == f)
            {
                c.Fixture = null;
                c.World?.QueueShape(c);
            }
            f.Tag = null;
        }
        world.Remove(body);
        body.Tag = null;
    }

    private void Reconcile(Collider2D c)
    {
        c.Queued = false;
        if (c.World != this)
        {
            // Its node went to another scene: its shape leaves this world and is built in that one.
            if (c.Fixture is { Body: { } from } f && from.World == _world) Detach(f);
            if (c.Fixture?.Body is null) c.Fixture = null;
            if (c.Ground is { } g && g.World == _world) RemoveGroundBody(g);
            c.World?.QueueShape(c);
            return;
        }
        var wanted = c.WorldIndex >= 0 && c.NodeOrNull is { IsLive: true };
        var attached = wanted ? FindBody(c.Node) : null;
        c.Attached = attached;
        Body? holder = null;
        if (wanted) holder = attached is not null ? (attached.InWorld ? attached.Body : null) : Ground(c);

        if (c.Fixture is { } old && (c.ShapeDirty || old.Body != holder))
        {
            Detach(old);
            c.Fixture = null;
        }
        c.ShapeDirty = false;
        if (holder is not null && c.Fixture is null) Build(c, holder, attached);
        if (c.Fixture is null || attached is not null) ReleaseGround(c);
    }

    private void Build(Collider2D c, Body holder, Rigidbody2D? attached)
    {
        var node = c.Node;
        var scale = node.LossyScale;
        c.BuiltScale = scale;
        c.BuiltWorld = node.WorldMatrix;
        c.BuiltWorldVersion = node.WorldVersion;
        ShapeFrame2D frame;
        if (holder.Tag is GroundBucket2D) frame = WorldFrame(c.BuiltWorld, scale);
        else if (attached is null || attached.Node == node) frame = ShapeFrame2D.Scaled(scale);
        else
        {
            c.BuiltRelative = RelativeToBody(node, attached);
            frame = new ShapeFrame2D(c.BuiltRelative, ShapeFrame2D.RadiusScaleOf(scale));
        }
        var shape = c.CreateShape(frame);
        if (shape is null) return;
        c.BuiltTrigger = c.IsTrigger;
        // A trigger weighs nothing: it must not pull its body's centre of mass towards itself.
        if (c.BuiltTrigger) shape.Density = 0f;
        var fixture = new Fixture(shape)
        {
            Friction = c.Friction,
            Restitution = c.Bounciness,
            Tag = c,
        };
        Attach(holder, fixture);
        c.Fixture = fixture;
        if (attached is not null) MassChanged(attached);
    }

    private void MassChanged(Rigidbody2D rb)
    {
        if (rb.MassQueued) return;
        rb.MassQueued = true;
        _massDirty.Add(rb);
    }

    /// <summary>A child collider's node in the frame of its body (position and turn, no scale).</summary>
    private static Matrix3x2 RelativeToBody(Node node, Rigidbody2D rb)
    {
        var body = rb.Body;
        var frame = Matrix4x4.CreateRotationZ(body.Rotation) * Matrix4x4.CreateTranslation(body.Position.X, body.Position.Y, 0f);
        Matrix4x4.Invert(frame, out var toBody);
        var m = node.WorldMatrix * toBody;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
