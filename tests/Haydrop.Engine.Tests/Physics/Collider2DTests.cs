/*
 * Runs 2D physics in a headless scene and checks that colliders keep up with their nodes: a change
 * of scale, size, parent, place or enabled state must reach both queries and steps. Tests build
 * shapes by hand or with the PhysicsScene helpers, let time pass with RunSeconds or RunFrames,
 * then read node positions or ask PhysicsWorld2D for rays and overlaps. Bounds and queries are
 * often read with no step in between, so they must reflect a change at once. Resting heights are
 * checked as ranges, because a body settles only close to the exact contact.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Engine.Tests.Physics;

public class Collider2DTests
{
    /// <summary>
    /// The radius is 0.5 times the larger of the absolute x and y scales, parents included: (1, -3)
    /// gives 0.5 * 3 = 1.5, and (2, 2) under a parent of 0.5 gives 0.5 * 2 * 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f, 1f)]   // the larger of x and y
    [InlineData(1f, -3f, 1f, 1.5f)] // a mirrored node is as large
    [InlineData(2f, 2f, 0.5f, 0.5f)] // a parent's scale counts too
    public void A_circle_grows_with_the_larger_node_scale_and_rests_on_that_radius(float sx, float sy, float parentScale, float expectedRadius)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        var parent = host.Scene.CreateNode("Parent");
        parent.LocalScale = new Vector3(parentScale);
        var (node, _, circle) = PhysicsScene.Ball(host, new Vector2(0, 3), 0.5f, parent);
        // The scale changes after the collider was added, so the radius must be worked out again
        // and not kept from when the shape was made.
        node.LocalScale = new Vector3(sx, sy, 1f);
        host.RunSeconds(2f);

        Assert.Equal(expectedRadius * 2f, circle.Bounds.Size.X, 3);
        Assert.InRange(node.Position.Y, expectedRadius, expectedRadius + 0.02f);
    }

    [Fact]
    public void A_box_follows_its_node_scale_per_axis_and_a_resize_takes_effect_at_once()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateNode("Box");
        node.Position = new Vector3(1f, 2f, 0f);
        node.LocalScale = new Vector3(2f, 3f, 1f);
        var box = node.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 2f) });

        Assert.Equal(new Vector3(2f, 6f, 0f), Round(box.Bounds.Size));
        // The box is 2 by 6 around (1, 2), so it spans x 0 to 2 and y -1 to 5. This point lies
        // just inside the top right corner, the next just past the right side.
        Assert.True(box.OverlapPoint(new Vector2(1.9f, 4.9f)));
        Assert.False(box.OverlapPoint(new Vector2(2.1f, 2f)));

        node.LocalScale = Vector3.One; // noticed before the next query or step
        Assert.Equal(new Vector3(1f, 2f, 0f), Round(box.Bounds.Size));
        box.Size = new Vector2(4f, 4f);
        Assert.Equal(new Vector3(4f, 4f, 0f), Round(box.Bounds.Size));
    }

    [Fact]
    public void Sizes_and_triggers_set_before_a_tree_is_in_a_scene_take_effect_when_it_arrives()
    {
        using var host = new HeadlessHost();
        // Built detached, as a template is: a static shelf with a trigger above it, and a ball.
        var level = new Node("Level");
        // A centre at -0.5 and a height of 1 put the shelf's top at y = 0, so the ball of radius
        // 0.25 comes to rest with its centre near 0.25.
        var shelf = new Node("Shelf") { Position = new Vector3(0f, -0.5f, 0f) };
        shelf.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static });
        shelf.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 1f), Friction = 0.9f });
        shelf.SetParent(level);
        var gate = new Node("Gate") { Position = new Vector3(0f, 2f, 0f) };
        var trigger = gate.AddComponent(new BoxCollider2D());
        // Set after AddComponent but while the tree has no scene, so the values must be kept until
        // AddChild brings the tree in.
        trigger.Size = new Vector2(3f, 0.5f);
        trigger.IsTrigger = true;
        gate.SetParent(level);
        var ball = new Node("Ball") { Position = new Vector3(0f, 4f, 0f) };
        ball.AddComponent(new Rigidbody2D { Mass = 2f, GravityScale = 2f });
        var circle = ball.AddComponent(new CircleCollider2D());
        circle.Radius = 0.25f;
        var probe = ball.AddComponent<ContactProbe>();
        ball.SetParent(level);

        host.Scene.Root.AddChild(level);
        host.RunSeconds(2f);

        // On its way from 4 to 0.25 the ball crosses the gate, y 1.75 to 2.25, once. It enters and
        // leaves without being held up, so only the shelf counts as a collision.
        Assert.Equal(1, probe.Count("trigger+"));
        Assert.Equal(1, probe.Count("trigger-"));
        Assert.Equal(1, probe.Count("collision+"));
        Assert.InRange(ball.Position.Y, 0.24f, 0.27f);
        Assert.Equal(-0.5f, shelf.Position.Y);
    }

    /// <summary>Ground is kept still in shared bodies; ground that keeps moving must still be where its node is at every step.</summary>
    [Fact]
    public void Ground_moved_again_and_again_stays_under_its_node_and_carries_what_rests_on_it()
    {
        using var host = new HeadlessHost();
        var lift = host.Scene.CreateNode("Lift");
        var floor = lift.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 1f) });
        var (ball, _, _) = PhysicsScene.Ball(host, new Vector2(0f, 1f), 0.5f);
        host.RunSeconds(1f);
        Assert.InRange(ball.Position.Y, 0.99f, 1.02f);

        // The lift climbs 30 * 0.05 = 1.5. The ball rests at 1.0 before that (half the floor's
        // height plus its radius), so it must end near 2.5.
        for (var i = 1; i <= 30; i++)
        {
            lift.Position = new Vector3(0.01f * i, 0.05f * i, 0f);
            host.RunFrames(1);
            // Checked after each move: a shape one move behind would be off by 0.05, far more than
            // the 1e-4 allowed.
            Assert.InRange(floor.Bounds.Center.Y, 0.05f * i - 1e-4f, 0.05f * i + 1e-4f);
        }
        host.RunSeconds(1f);
        Assert.InRange(ball.Position.Y, 2.49f, 2.52f); // lifted with it, resting on top

        lift.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); // now 1 wide, 4 tall
        Assert.InRange(floor.Bounds.Size.Y, 3.99f, 4.01f);
    }

    /// <summary>
    /// Rounds to three decimals so that vectors can be compared with Assert.Equal despite float
    /// noise.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void Disabling_ground_lets_a_resting_ball_fall_and_enabling_it_again_catches_the_next()
    {
        using var host = new HeadlessHost();
        var floor = PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        var (ball, _, _) = PhysicsScene.Ball(host, new Vector2(0, 1));
        host.RunSeconds(1f);
        Assert.InRange(ball.Position.Y, 0.49f, 0.52f);

        floor.Enabled = false;
        host.RunSeconds(0.5f);
        Assert.True(ball.Position.Y < -0.5f);

        floor.Enabled = true;
        // Dropped at x = 2, away from the first ball's path, so that only the ground can catch it.
        var (second, _, _) = PhysicsScene.Ball(host, new Vector2(2, 1));
        host.RunSeconds(1f);
        Assert.InRange(second.Position.Y, 0.49f, 0.52f);
    }

    [Fact]
    public void A_collider_moved_under_a_body_joins_it_and_leaves_it_again_when_moved_out()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host, new Vector2(-10, 0), new Vector2(10, 0));
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0, 0.5f));
        // A rolling ball would swing the part around it; without rotation the offset between the
        // two stays the same.
        body.FreezeRotation = true;
        var partNode = host.Scene.CreateNode("Part");
        partNode.Position = new Vector3(3f, 3f, 0f);
        var part = partNode.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });
        host.RunFrames(2);
        Assert.Null(part.AttachedRigidbody);

        partNode.SetParent(ball, worldPositionStays: true);
        // No frame has run since the move under the ball, so the link to the body must already be
        // right when it is read.
        Assert.Same(body, part.AttachedRigidbody);
        body.Velocity = new Vector2(2f, 0f);
        host.RunSeconds(0.5f);
        // The part rides along with the ball (it was 3 to the right and 2.5 up of it).
        Assert.InRange(partNode.Position.X - ball.Position.X, 2.9f, 3.1f);

        // With no body above it the part counts as ground again, so it must neither fall nor drift
        // on at the ball's speed.
        partNode.SetParent(null, worldPositionStays: true);
        var parked = partNode.Position;
        host.RunSeconds(0.5f);
        Assert.Null(part.AttachedRigidbody);
        Assert.Equal(parked, partNode.Position);
    }

    /// <summary>Ground and moving bodies are searched apart: the nearest hit must win whichever kind it is.</summary>
    [Theory]
    [InlineData(1f, "Ball")]   // the ball floats above the ledge: met first from above
    [InlineData(-1f, "Ledge")] // the ball hangs below it
    public void A_ray_stops_at_the_nearest_of_ground_and_bodies(float ballY, string expected)
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.Of(host.Scene);
        PhysicsScene.Ground(host, new Vector2(-2, 0), new Vector2(2, 0)).Node.Name = "Ledge";
        var (_, body, _) = PhysicsScene.Ball(host, new Vector2(0, ballY), 0.25f);
        // Without gravity the ball is still at ballY when the queries run after the frame.
        body.GravityScale = 0f;
        host.RunFrames(1);

        Assert.True(world.Raycast(new Vector2(0, 5), new Vector2(0, -1), 10f, out var hit));
        Assert.Equal(expected, hit.Node!.Name);
        Assert.Single(world.OverlapCircle(new Vector2(0, ballY), 0.3f), c => c.Node.Name == "Ball");
        // Both lie within 1.2 of the origin: the ledge runs through it, and the near side of the
        // ball is 1 - 0.25 = 0.75 away.
        Assert.Equal(2, world.OverlapCircle(Vector2.Zero, 1.2f).Length);
        var moving = new List<Collider2D>();
        // This overload fills the caller's list and returns the count; leaving out static shapes
        // drops the ledge.
        Assert.Equal(1, world.OverlapCircle(Vector2.Zero, 1.2f, moving, includeStatic: false));
        Assert.Equal("Ball", moving[0].Node.Name);
    }

    [Fact]
    public void Queries_find_triggers_and_solid_shapes_and_see_changes_made_since_the_last_step()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.Of(host.Scene);
        var floor = PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        // Spans x -1 to 1 and y 2 to 4, so a ray from y = 10 straight down meets its top at y = 4
        // after 6 units, before it gets to the floor.
        var trigger = PhysicsScene.Trigger(host, new Vector2(0, 3), new Vector2(2, 2));

        Assert.True(world.Raycast(new Vector2(0, 10), new Vector2(0, -1), 20f, out var hit));
        Assert.Same(trigger, hit.Collider);
        Assert.Equal(4f, hit.Point.Y, 3);
        Assert.Equal(6f, hit.Distance, 3);
        Assert.True(world.Raycast(new Vector2(0, 10), new Vector2(0, -1), 20f, out hit, hitTriggers: false));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(new Vector2(0, 1), hit.Normal);
        // Five units down from y = 10 end at y = 5, short of the floor at 0.
        Assert.False(world.Raycast(new Vector2(0, 10), new Vector2(0, -1), 5f, out _, hitTriggers: false));

        Assert.Same(trigger, world.OverlapPoint(new Vector2(0.5f, 3.5f)));
        Assert.Null(world.OverlapPoint(new Vector2(0.5f, 1.5f)));
        // This circle reaches down past the floor at 0, but not up to the trigger, which starts at
        // y = 2. The next one spans y -0.05 to 2.05 and so touches both.
        Assert.Equal([floor], world.OverlapCircle(new Vector2(1, 0.2f), 0.5f));
        Assert.Equal(2, world.OverlapCircle(new Vector2(0, 1f), 1.05f).Length);

        // No frame runs in this test, so the queries themselves must pick up the move here and the
        // switch-off below.
        trigger.Node.Position = new Vector3(20f, 3f, 0f);
        Assert.Null(world.OverlapPoint(new Vector2(0.5f, 3.5f)));
        floor.Enabled = false;
        Assert.Empty(world.OverlapCircle(new Vector2(1, 0.2f), 0.5f));
    }

    /// <summary>
    /// Runs the action in the first FixedUpdate that reaches it and never again. The flag is set
    /// before the call, so an action that throws is not tried a second time.
    /// </summary>
    private sealed class OnFirstStep(Action act) : Component
    {
        private bool _done;
        protected internal override void FixedUpdate(float dt)
        {
            if (_done) return;
            _done = true;
            act();
        }
    }

    [Fact]
    public void Shapes_added_and_removed_in_FixedUpdate_take_part_in_that_same_step()
    {
        using var host = new HeadlessHost();
        using var log = Log.CaptureErrors();
        var (faller, fallerBody, _) = PhysicsScene.Ball(host, new Vector2(0f, 1f), 0.25f);
        fallerBody.GravityScale = 0f;
        var shelf = PhysicsScene.Ground(host, new Vector2(4f, 0f), new Vector2(6f, 0f));
        var (sitter, sitterBody, _) = PhysicsScene.Ball(host, new Vector2(5f, 0.25f), 0.25f);
        sitterBody.GravityScale = 0f;
        // Neither ball has gravity, so both keep their heights of 1 and 0.25 through these frames,
        // and the sums below can start from there.
        host.RunFrames(2);

        fallerBody.Velocity = new Vector2(0f, -30f); // 0.6 a step: past y = 0.5 in one step without a floor
        sitterBody.Velocity = new Vector2(0f, -5f);
        EdgeCollider2D? floor = null;
        // Added after the warm-up frames, so its first FixedUpdate falls in the single step ticked
        // below.
        host.Scene.CreateNode("Script").AddComponent(new OnFirstStep(() =>
        {
            floor = PhysicsScene.Ground(host, new Vector2(-2f, 0.5f), new Vector2(2f, 0.5f));
            shelf.Enabled = false;
        }));
        var steps = PhysicsWorld2D.Of(host.Scene).StepCount;
        host.Scene.Tick(0.02f); // exactly one step

        Assert.Equal(steps + 1, PhysicsWorld2D.Of(host.Scene).StepCount);
        Assert.NotNull(floor);
        // The new floor stops the faller near 0.5 + 0.25 = 0.75; without it the ball would be at 1
        // - 0.6 = 0.4. The sitter sinks 5 * 0.02 = 0.1 to 0.15 once the shelf is off, where a held
        // one would stay near 0.25.
        Assert.True(faller.Position.Y > 0.7f, $"the floor made in FixedUpdate missed the step (y {faller.Position.Y})");
        Assert.True(sitter.Position.Y < 0.2f, "the shelf switched off in FixedUpdate still held the ball");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_ball_asleep_on_ground_wakes_when_the_ground_is_moved_or_dug_away_under_it()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0, 1), 0.3f);
        host.RunSeconds(2f);
        // The test depends on this: a sleeping body is not moved by the simulation, so only being
        // woken lets it follow the ground.
        Assert.True(body.IsSleeping);

        ground.Node.Position = new Vector3(0f, -1f, 0f);
        host.RunSeconds(1f);
        // The ground is now at -1 and the radius is 0.3, so the ball rests at -0.7.
        Assert.InRange(ball.Position.Y, -0.71f, -0.69f);
        host.RunSeconds(1f);
        Assert.True(body.IsSleeping);

        // The new outline ends at x = -1, which leaves nothing under the ball at x = 0. It has
        // gone back to sleep by now, so it must be woken a second time.
        ground.SetPoints([new(-5, 0), new(-1, 0)]); // a cut took the ground from under it
        host.RunSeconds(1f);
        Assert.True(ball.Position.Y < -2f);
    }
}
