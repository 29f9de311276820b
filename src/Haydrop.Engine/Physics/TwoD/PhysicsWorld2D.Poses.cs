using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

public sealed partial class PhysicsWorld2D
{
    // A child collider may drift this little against its body (rounding as the body turns)
    // before its shape is built again.
    private const float RelativeTolerance = 1e-4f;

    /// <summary>
    /// Nodes moved, turned or scaled by hand since the last step: bodies jump there, ground
    /// follows its node, and shapes whose size changed are built again. Only the nodes the
    /// scene reported as moved are looked at: the ground is large and seldom moves.
    /// </summary>
    private void SyncFromNodes()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.InWorld) continue;
            var node = rb.Node;
            var position = node.Position;
            var rotation = node.Rotation;
            if (position != rb.WrittenPosition || rotation != rb.WrittenRotation) Teleport(rb, position, rotation);
        }
        // Handling one may move others (a teleport writes nodes): those wait for the next pass.
        (_movedNodes, _movingNodes) = (_movingNodes, _movedNodes);
        foreach (var node in _movingNodes)
        {
            // Read now, so the scene tells of the next change too.
            _ = node.WorldMatrix;
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Collider2D c && c.World == this && c.WorldIndex >= 0 && !c.Queued) NodeMoved(c, node);
        }
        _movingNodes.Clear();
    }

    private void NodeMoved(Collider2D c, Node node)
    {
        var attached = c.Attached;
        if (attached is null)
        {
            if (!node.WorldMayDifferFrom(c.BuiltWorldVersion)) return;
            var world = node.WorldMatrix;
            c.BuiltWorldVersion = node.WorldVersion;
            if (world == c.BuiltWorld) return;
            c.BuiltWorld = world;
            GroundMoved(c, world);
        }
        else if (attached.Node == node)
        {
            if (node.LossyScale != c.BuiltScale) QueueShape(c);
        }
        else if (attached.InWorld && !Near(RelativeToBody(node, attached), c.BuiltRelative))
        {
            QueueShape(c);
        }
    }

    private void OnWatchedNodeMoved(Node node) => _movedNodes.Add(node);

    /// <summary>The node of <paramref name="rb"/> was just placed by hand: the body goes there now when it can.</summary>
    internal void TeleportFromNode(Rigidbody2D rb)
    {
        if (!rb.InWorld || _world.IsLocked) return; // the check before the next step catches it
        var node = rb.Node;
        Teleport(rb, node.Position, node.Rotation);
    }

    private static void Teleport(Rigidbody2D rb, Vector3 position, Quaternion rotation)
    {
        var angle = Aether2D.ZAngle(rotation);
        var p = new AVector2(position.X, position.Y);
        rb.Body.SetTransform(ref p, angle);
        if (rb.BodyType != RigidbodyType2D.Static) rb.Body.Awake = true;
        WakeTouching(rb.Body, null);
        rb.RestRotation = Rigidbody2D.RestOf(rotation);
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
        // Drawn where it now is: a jump is not smeared over the frame.
        rb.PreviousPosition = rb.CurrentPosition = new Vector2(position.X, position.Y);
        rb.PreviousAngle = rb.CurrentAngle = angle;
        rb.NodeOrNull?.ClearDrawCorrection();
    }

    /// <summary>Copies the moving bodies to their nodes and keeps their last two poses.</summary>
    private void AfterStep()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.InWorld) continue;
            var body = rb.Body;
            if (rb.MoveActive)
            {
                rb.MoveActive = false;
                body.LinearVelocity = rb.VelocityBeforeMove;
            }
            if (!rb.Moves) continue;
            var p = body.Position.ToNumerics();
            var a = body.Rotation;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousAngle = rb.CurrentAngle;
            rb.CurrentPosition = p;
            rb.CurrentAngle = a;
            if (p == rb.PreviousPosition && a == rb.PreviousAngle) continue; // at rest: the node shows it already

            var node = rb.Node;
            node.Position = new Vector3(p.X, p.Y, rb.WrittenPosition.Z);
            if (a != rb.PreviousAngle) node.Rotation = Aether2D.AboutZ(a) * rb.RestRotation;
            // Read back, so rounding through the parents is not taken for a move by hand.
            rb.WrittenPosition = node.Position;
            rb.WrittenRotation = node.Rotation;
        }
    }

    /// <summary>Once a tick after the steps: each moving body is drawn between its last two step poses.</summary>
    void ILateFrameSystem.LateFrame(Scene scene, float dt) => PlaceForDrawing(InterpolationAlpha);

    /// <summary>
    /// Once a drawn frame: the same, but as late as the frame is drawn. A frame that comes
    /// between two ticks (120 a second over ticks of 60) shows the bodies further on than the
    /// one before it, not where they were; past the newest step they go on the way they were
    /// going, for less than a tick.
    /// </summary>
    void IDrawFrameSystem.PrepareDrawing(Scene scene) => PlaceForDrawing(_scene.Time.DrawnStepFraction);

    private void PlaceForDrawing(float alpha)
    {
        foreach (var rb in _bodies)
        {
            var node = rb.NodeOrNull;
            if (node is null) continue;
            if (!rb.Interpolate || !rb.Moves || node.Position != rb.WrittenPosition)
            {
                // Not moving, or moved by hand since the step: drawn where it is.
                if (node.HasDrawCorrection) node.ClearDrawCorrection();
                continue;
            }
            var current = rb.CurrentPosition;
            var drawn = Vector2.Lerp(rb.PreviousPosition, current, alpha);
            var turn = (rb.CurrentAngle - rb.PreviousAngle) * (alpha - 1f);
            if (drawn == current && turn == 0f)
            {
                if (node.HasDrawCorrection) node.ClearDrawCorrection();
                continue;
            }
            var correction = Matrix4x4.CreateTranslation(-current.X, -current.Y, 0f)
                             * Matrix4x4.CreateRotationZ(turn)
                             * Matrix4x4.CreateTranslation(drawn.X, drawn.Y, 0f);
            node.SetDrawCorrection(correction);
        }
    }

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b)
        => MathF.Abs(a.M11 - b.M11) <= RelativeTolerance && MathF.Abs(a.M12 - b.M12) <= RelativeTolerance
           && MathF.Abs(a.M21 - b.M21) <= RelativeTolerance && MathF.Abs(a.M22 - b.M22) <= RelativeTolerance
           && MathF.Abs(a.M31 - b.M31) <= RelativeTolerance && MathF.Abs(a.M32 - b.M32) <= RelativeTolerance;
}
