using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// Where ground shapes live. A ground collider (no body above it) is built in world space into
/// one of a few shared static bodies; one whose node keeps moving gets a body of its own that
/// is moved with the node instead, so moving it costs no new shape.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    // Moves of a ground node taken as one-off placements (the shape is built again where it
    // now is) before the collider is given a body of its own to be moved with.
    private const int PlacementsBeforeMover = 1;

    private readonly List<GroundBucket2D> _roomy = new();

    /// <summary>The body that should hold the ground collider's shape.</summary>
    private Body Ground(Collider2D c)
    {
        if (c.Mover) return OwnGround(c);
        if (c.Fixture?.Body?.Tag is GroundBucket2D current) return current.Body;
        return RoomyBucket().Body;
    }

    private GroundBucket2D RoomyBucket()
    {
        while (_roomy.Count > 0)
        {
            var last = _roomy[^1];
            if (last.HasRoom) return last;
            last.Listed = false;
            _roomy.RemoveAt(_roomy.Count - 1);
        }
        var bucket = new GroundBucket2D { Listed = true };
        _world.Add(bucket.Body);
        _roomy.Add(bucket);
        return bucket;
    }

    /// <summary>A moving ground collider's own static body, in the world and placed where the node is.</summary>
    private Body OwnGround(Collider2D c)
    {
        // Ground never asks for continuous collision itself: a fast body does (see BeforeStep).
        var ground = c.Ground;
        if (ground is null || (ground.World is not null && ground.World != _world))
            ground = c.Ground = new Body { Tag = c, IgnoreCCD = true };
        if (ground.World is null)
        {
            PlaceGround(ground, c.Node.WorldMatrix);
            ground.Tag = c;
            _world.Add(ground);
        }
        return ground;
    }

    /// <summary>Takes a shape off its body; whatever rests on a ground shape wakes, or it would hang where the shape was.</summary>
    private void Detach(Fixture fixture)
    {
        var body = fixture.Body;
        if (body is null) return;
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) WakeTouching(body, fixture);
        body.Remove(fixture);
        // A shape is never put back once it is off: the library's pools must not lead to the collider.
        fixture.Tag = null;
        switch (body.Tag)
        {
            case GroundBucket2D bucket:
                bucket.Count--;
                if (!bucket.Listed)
                {
                    bucket.Listed = true;
                    _roomy.Add(bucket);
                }
                break;
            case Rigidbody2D rb:
                MassChanged(rb);
                break;
        }
    }

    private static void Attach(Body holder, Fixture fixture)
    {
        holder.Add(fixture);
        if (holder.Tag is GroundBucket2D bucket) bucket.Count++;
    }

    /// <summary>A ground collider's node moved since its shape was built.</summary>
    private void GroundMoved(Collider2D c, in Matrix4x4 world)
    {
        if (!c.Mover)
        {
            if (++c.Placements > PlacementsBeforeMover) c.Mover = true;
            QueueShape(c);
        }
        else if (c.Node.LossyScale != c.BuiltScale) QueueShape(c);
        else if (c.Ground is { World: not null } ground) PlaceGround(ground, world);
    }

    private void ReleaseGround(Collider2D c)
    {
        if (c.Ground is { } ground && ground.World == _world)
        {
            if (c.Fixture is { } f && f.Body == ground)
            {
                Detach(f);
                c.Fixture = null;
            }
            RemoveGroundBody(ground);
        }
    }

    /// <summary>Takes a collider's own ground body out; it gets its tag back if it comes in again.</summary>
    private void RemoveGroundBody(Body ground)
    {
        _world.Remove(ground);
        ground.Tag = null;
    }

    private static void PlaceGround(Body ground, in Matrix4x4 world)
    {
        var p = new AVector2(world.M41, world.M42);
        if (ground.World is null)
        {
            ground.Position = p;
            ground.Rotation = Aether2D.ZAngle(world);
        }
        else
        {
            ground.SetTransform(ref p, Aether2D.ZAngle(world));
            WakeTouching(ground, null);
        }
    }

    /// <summary>Bodies touching <paramref name="fixture"/> (any shape of the body when null) wake up.</summary>
    private static void WakeTouching(Body body, Fixture? fixture)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            var contact = edge.Contact;
            if (fixture is null || contact.FixtureA == fixture || contact.FixtureB == fixture) edge.Other.Awake = true;
        }
    }

    /// <summary>The node's world matrix as the frame a shared ground body builds shapes in.</summary>
    private static ShapeFrame2D WorldFrame(in Matrix4x4 m, Vector3 lossyScale)
        => new(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), ShapeFrame2D.RadiusScaleOf(lossyScale));
}
