/*
 * Checks how 2D bodies move, collide and keep in step with their nodes while a headless host runs
 * frames. A test builds its scene, mostly with the PhysicsScene builders, changes a body or its
 * node, runs the host and reads the result back from either side. The world advances in fixed
 * steps of 0.02 s, and a frame can hold a different number of steps, so tests that need exact
 * motion measure it by StepCount rather than by frames. Each test makes and disposes its own host.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Engine.Tests.Physics;

public class Rigidbody2DTests
{
    [Fact]
    public void A_ball_falls_onto_an_edge_chain_and_comes_to_rest_on_it_keeping_its_depth()
    {
        using var host = new HeadlessHost();
        // The middle point lies right under the ball, so it lands on the joint between two edges.
        PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(0, 0), new Vector2(5, 0));
        var (node, body, _) = PhysicsScene.Ball(host, new Vector2(0, 3));
        // The depth is set to a value other than 0 so that a physics step writing back only x and
        // y can be told from one that resets z.
        node.Position = new Vector3(0, 3, 2.5f);

        host.RunFrames(6);
        Assert.True(node.Position.Y < 3f, "the ball did not fall");
        Assert.True(body.Velocity.Y < 0f);

        host.RunSeconds(3f);
        // At rest the centre is one radius, 0.5, above the ground; the range leaves room for a
        // slight overlap or gap.
        Assert.InRange(node.Position.Y, 0.49f, 0.52f);
        Assert.Equal(2.5f, node.Position.Z);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        // The ground has a collider but no Rigidbody2D, and only the ball is counted.
        Assert.Equal(1, PhysicsWorld2D.Of(host.Scene).BodyCount);
    }

    [Theory]
    [InlineData(ForceMode2D.Impulse, 2f, 4f, 2f)] // an impulse of 4 on 2 kg: 2 m/s at once
    [InlineData(ForceMode2D.Force, 2f, 100f, 1f)] // 100 N on 2 kg for one 0.02 s step: 1 m/s
    [InlineData(ForceMode2D.Impulse, 0.5f, 1f, 2f)]
    public void Forces_and_impulses_move_a_body_by_its_mass_not_its_size(ForceMode2D mode, float mass, float push, float expectedSpeed)
    {
        using var host = new HeadlessHost();
        // The radius of 2 differs from the default, so a mass taken from the circle's area would
        // give the wrong speed.
        var (_, body, _) = PhysicsScene.Ball(host, Vector2.Zero, radius: 2f);
        body.GravityScale = 0f;
        body.Mass = mass;
        host.RunFrames(1);

        var steps = PhysicsWorld2D.Of(host.Scene).StepCount;
        body.AddForce(new Vector2(push, 0f), mode);
        // Two frames hold more than one step. A force must act in only one of them: 100 / 2 * 0.02
        // = 1 m/s, and acting again would double it.
        host.RunFrames(2);

        Assert.True(PhysicsWorld2D.Of(host.Scene).StepCount > steps);
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float scale)
    {
        using var host = new HeadlessHost();
        var (_, body, _) = PhysicsScene.Ball(host, Vector2.Zero);
        body.GravityScale = scale;
        var world = PhysicsWorld2D.Of(host.Scene);
        host.RunFrames(1);
        // The count and the speed are read at the same moment, so the steps already taken in the
        // first frame do not matter.
        var steps = world.StepCount;
        var v0 = body.Velocity.Y;

        host.RunFrames(30);

        var seconds = (world.StepCount - steps) * 0.02f;
        // Over 50 steps, which make one second, a scale of 2 should add -19.62 m/s and a scale of
        // 0 nothing.
        Assert.Equal(-9.81f * scale * seconds, body.Velocity.Y - v0, 2);
    }

    [Fact]
    public void A_node_moved_by_hand_takes_its_body_along_and_the_body_keeps_its_velocity()
    {
        using var host = new HeadlessHost();
        var (node, body, _) = PhysicsScene.Ball(host, new Vector2(0, 10));
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        host.RunFrames(3);

        node.Position = new Vector3(-20f, 4f, 0f);
        host.RunFrames(1);

        // The body still moves at 1 m/s, so it may be a few hundredths past -20 after the frame;
        // the range allows for that and still proves the jump.
        Assert.InRange(body.Position.X, -20f, -19.9f);
        Assert.Equal(4f, body.Position.Y, 4);
        Assert.Equal(1f, body.Velocity.X, 4);

        // Setting the body's position moves its node at once, as game code expects to read it.
        body.Position = new Vector2(7f, 7f);
        // Read before another frame runs, so the node must have been moved by the setter itself.
        Assert.Equal(new Vector3(7f, 7f, 0f), node.Position);
        host.RunFrames(1);
        Assert.InRange(node.Position.X, 7f, 7.1f);
    }

    [Fact]
    public void A_body_moved_by_its_parent_follows_and_its_rotation_is_its_own()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateNode("Holder");
        var (node, body, _) = PhysicsScene.Ball(host, new Vector2(1, 0), parent: parent);
        body.GravityScale = 0f;
        body.AngularVelocity = 90f;
        host.RunFrames(15);
        var turned = body.Rotation;
        // 90 degrees a second for about half a second is near 45; the range allows for how the
        // steps fall into frames.
        Assert.InRange(turned, 40f, 60f);
        // The node must show the same turn as the body, compared in radians.
        Assert.Equal(turned * MathUtil.Deg2Rad, Aether2DAngle(node), 3);

        // Only the parent moves here. The ball's world position changes from (1, 0) to (1, 5), and
        // the body has to take it over without its own node being set.
        parent.Position = new Vector3(0f, 5f, 0f);
        host.RunFrames(1);
        Assert.InRange(body.Position.Y, 4.99f, 5.01f);
        Assert.InRange(body.Position.X, 0.99f, 1.01f);
    }

    /// <summary>
    /// Turns the x axis by the node's rotation and measures where it points: a turn of t about z
    /// gives (cos t, sin t), from which Atan2 returns t in radians. The result lies between -π and
    /// π, so it suits turns of less than half a circle.
    /// </summary>
    private static float Aether2DAngle(Node node)
    {
        var x = Vector3.Transform(Vector3.UnitX, node.Rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    [Theory]
    [InlineData(30f, 0.1f)]
    [InlineData(60f, 0.1f)]
    [InlineData(60f, 0.4f)]
    [InlineData(95f, 0.05f)]
    public void A_fast_ball_never_tunnels_through_a_thin_edge_chain(float speed, float radius)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host, new Vector2(-3, 0), new Vector2(-1, 0.02f), new Vector2(1, -0.02f), new Vector2(3, 0));
        var (node, body, _) = PhysicsScene.Ball(host, new Vector2(0.3f, 3f), radius);
        // At 95 m/s a step covers 95 * 0.02 = 1.9 units, many times the ball's width of 0.1, so
        // testing for overlap only at the end of each step could miss the chain.
        body.Velocity = new Vector2(0f, -speed);
        var lowest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            // The lowest height is kept from each frame, since a ball that sank through and was
            // pushed back up would look right at the end.
            lowest = MathF.Min(lowest, node.Position.Y);
        }

        // The chain's lowest point is at -0.02, so a centre under -0.03 is below the ground.
        Assert.True(lowest > -0.03f, $"the ball went through the ground (lowest y {lowest})");
        Assert.True(node.Position.Y > 0f);
    }

    [Fact]
    public void A_body_out_of_the_simulation_keeps_its_settings_and_stands_still()
    {
        using var host = new HeadlessHost();
        var (node, body, _) = PhysicsScene.Ball(host, new Vector2(0, 5));
        body.Mass = 3f;
        host.RunFrames(5);
        var world = PhysicsWorld2D.Of(host.Scene);

        body.Simulated = false;
        var y = node.Position.Y;
        host.RunFrames(10);
        // Exact equality holds because no step may write to the node while the body is out.
        Assert.Equal(y, node.Position.Y);
        Assert.Equal(0, world.BodyCount);

        body.Simulated = true;
        host.RunFrames(10);
        Assert.True(node.Position.Y < y);
        // The mass must survive both leaving the simulation and coming back.
        Assert.Equal(3f, body.Mass);
        Assert.Equal(1, world.BodyCount);
    }

    [Fact]
    public void A_kinematic_body_moved_to_a_point_arrives_in_one_step_and_pushes_a_ball()
    {
        using var host = new HeadlessHost();
        var paddleNode = host.Scene.CreateNode("Paddle");
        var paddle = paddleNode.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        paddleNode.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 2f) });
        // The ball's left side is at x 1. The paddle's right side goes from 0.25 to 1.25, so the
        // move must run into it.
        var (ball, ballBody, _) = PhysicsScene.Ball(host, new Vector2(1.5f, 0f), 0.5f);
        ballBody.GravityScale = 0f;
        host.RunFrames(1);

        paddle.MovePosition(new Vector2(1f, 0f));
        host.RunFrames(1);

        Assert.Equal(1f, paddle.Position.X, 3);
        // The speed that carries the paddle there must not stay on it, or it would drift on in
        // later steps.
        Assert.Equal(Vector2.Zero, paddle.Velocity);
        Assert.True(ballBody.Velocity.X > 0f, "the paddle did not push the ball");
        Assert.True(ball.Position.X > 1.5f);
    }
    /// <summary>Bodies are set up before they are in a scene (templates build detached trees); every setting must hold once they arrive.</summary>
    [Theory]
    [InlineData("static", 0f, false)]
    [InlineData("kinematic", 1f, false)]
    [InlineData("not simulated", 0f, false)]
    [InlineData("no gravity", 0f, false)]
    [InlineData("heavy", 0.5f, true)]
    [InlineData("frozen", 0f, true)]
    public void Settings_made_before_a_body_is_in_a_scene_hold_once_it_arrives(string setting, float speedX, bool falls)
    {
        using var host = new HeadlessHost();
        // The node is made without the scene, so the settings below are applied while the body
        // belongs to no world.
        var node = new Node("Body") { Position = new Vector3(0f, 10f, 0f) };
        var body = new Rigidbody2D();
        switch (setting)
        {
            case "static": body.BodyType = RigidbodyType2D.Static; break;
            case "kinematic":
                body.BodyType = RigidbodyType2D.Kinematic;
                body.Velocity = new Vector2(1f, 0f);
                break;
            case "not simulated": body.Simulated = false; break;
            case "no gravity": body.GravityScale = 0f; break;
            case "heavy":
                body.Mass = 4f;
                body.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse); // 2 on 4 kg: half a metre a second
                break;
            case "frozen":
                body.FreezeRotation = true;
                body.AngularVelocity = 90f;
                break;
        }
        node.AddComponent(body);
        node.AddComponent(new CircleCollider2D { Radius = 0.25f });
        // The body arrives here, with its collider already attached.
        host.Scene.Root.AddChild(node);
        var world = PhysicsWorld2D.Of(host.Scene);
        host.RunFrames(1);
        // Step count, position and falling speed are taken together after the first frame, so the
        // sums below start from one known state.
        var start = world.StepCount;
        var from = node.XY();
        var fallingAlready = body.Velocity.Y;

        while (world.StepCount - start < 50) host.RunFrames(1); // a second of steps
        // A frame may run more than one step and overshoot 50, so the real number is used in the
        // sums.
        var n = world.StepCount - start;

        var moved = node.XY() - from;
        // For the heavy body, 50 steps give 0.5 * 50 * 0.02 = 0.5 units sideways.
        Assert.Equal(speedX * n * 0.02f, moved.X, 2);
        // Velocity first, then position, step by step: n(n+1)/2 steps' worth of gravity.
        Assert.Equal(falls ? fallingAlready * n * 0.02f - 9.81f * 0.02f * 0.02f * n * (n + 1) / 2f : 0f, moved.Y, 2);
        // Without the freeze, 90 degrees a second would have turned it about a quarter circle by
        // now.
        if (setting == "frozen") Assert.Equal(0f, body.Rotation, 3);
        // Static and kinematic bodies count as bodies in the world; only the one out of the
        // simulation does not.
        Assert.Equal(setting == "not simulated" ? 0 : 1, world.BodyCount);
    }
    [Fact]
    public void A_body_that_changes_kind_collides_as_its_new_kind()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        var shelfNode = host.Scene.CreateNode("Shelf");
        shelfNode.Position = new Vector3(0f, 3f, 0f);
        var shelf = shelfNode.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static });
        shelfNode.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 0.2f) });
        var (ball, _, _) = PhysicsScene.Ball(host, new Vector2(0f, 5f), 0.25f);
        host.RunSeconds(1.5f);
        // The shelf's top is at 3.1, and the ball's radius of 0.25 puts its centre at 3.35.
        Assert.InRange(ball.Position.Y, 3.34f, 3.37f); // held by the static shelf

        shelf.BodyType = RigidbodyType2D.Dynamic; // shelf and ball fall to the ground together
        host.RunSeconds(2f);
        // The shelf now lies on the ground with its centre half its thickness up, at 0.1, and the
        // ball on top is at 0.2 + 0.25 = 0.45.
        Assert.InRange(shelfNode.Position.Y, 0.09f, 0.12f);
        Assert.InRange(ball.Position.Y, 0.44f, 0.48f);

        shelf.BodyType = RigidbodyType2D.Static;
        // Dropped half a unit to the side, this ball comes down beside the first one but still
        // over the shelf, which reaches 1 unit each way. Falling through would leave it at 0.25,
        // not 0.45.
        var (second, _, _) = PhysicsScene.Ball(host, new Vector2(0.5f, 3f), 0.25f);
        host.RunSeconds(1.5f);
        Assert.InRange(second.Position.Y, 0.44f, 0.48f); // landed on the shelf again, not through it
    }
}
