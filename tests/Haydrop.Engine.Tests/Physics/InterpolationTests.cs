/*
 * Checks that bodies are drawn between physics steps while game logic keeps reading the pose of
 * the last step. A node's Position and WorldMatrix give the logic pose, DrawPosition and
 * DrawMatrix the drawn one, and the world's InterpolationAlpha says how far the drawing has come
 * from the previous step to the last. Tests run frames whose length does not match the step, then
 * compare the two poses on bodies, child nodes, renderers, lines and particles. Gravity is mostly
 * switched off, so the expected lag follows from the velocity alone.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Tests.Physics;

public class InterpolationTests
{
    /// <summary>Notes the body's pose at the start of every step, which is the pose the previous step left.</summary>
    private sealed class StepPoses(Rigidbody2D body) : Component
    {
        public readonly List<Vector2> Poses = new();
        protected internal override void FixedUpdate(float dt) => Poses.Add(body.Position);
    }

    [Fact]
    public void Each_frame_draws_a_moving_body_and_its_model_between_its_last_two_steps_while_logic_reads_the_last()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.Of(host.Scene);
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0f, 0f));
        body.GravityScale = 0f;
        body.Velocity = new Vector2(3f, 1f);
        var model = host.Scene.CreateNode("Model", ball);
        model.LocalPosition = new Vector3(0f, 0.5f, -0.2f);
        var steps = host.Scene.CreateNode("Steps").AddComponent(new StepPoses(body));
        // Two frames bring three steps, so the recorder already holds an earlier pose to blend
        // from when the loop starts.
        host.RunFrames(2);

        var alphas = new HashSet<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            var stepsBefore = world.StepCount;
            host.RunFrames(1);
            Assert.InRange(world.StepCount - stepsBefore, 1, 2); // 50 Hz under 30 frames a second

            // The recorder notes a pose before a step moves the body, so its latest entry is one
            // step behind body.Position.
            var previous = steps.Poses[^1];   // the pose before this frame's last step
            var current = body.Position;      // what game logic sees
            Assert.Equal(new Vector3(current, 0f), ball.Position);
            var alpha = world.InterpolationAlpha;
            // Rounded so that float noise between equal shares does not count as a new value in
            // the check after the loop.
            alphas.Add(MathF.Round(alpha, 2));
            // At 3 units a second a step of 0.02 s covers 0.06 in x; with an alpha of two thirds
            // the body is drawn 0.04 past the previous pose.
            var expected = Vector2.Lerp(previous, current, alpha);
            var drawn = ball.DrawPosition;
            Assert.Equal(expected.X, drawn.X, 4);
            Assert.Equal(expected.Y, drawn.Y, 4);
            Assert.InRange(drawn.X, previous.X - 1e-4f, current.X + 1e-4f);

            // The model rides along, drawn by the same amount; its own place is untouched.
            Near(ball.DrawPosition + new Vector3(0f, 0.5f, -0.2f), model.DrawPosition);
            Near(ball.Position + new Vector3(0f, 0.5f, -0.2f), model.Position);
        }
        // Frames leave different shares of a step over: two thirds, one third, none.
        Assert.True(alphas.Count >= 3, string.Join(", ", alphas));
    }

    [Fact]
    public void A_turning_body_is_drawn_turned_part_way_and_a_renderer_culls_by_where_it_is_drawn()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.Of(host.Scene);
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0f, 0f));
        body.GravityScale = 0f;
        body.AngularVelocity = 180f;
        body.Velocity = new Vector2(5f, 0f);
        var square = new Mesh();
        // The square is centred on the node's origin, so the centre of its bounds is the node's
        // position however far it has turned. That allows the bounds checks below to compare
        // centres with positions.
        square.Set([new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)], [0, 2, 1, 0, 3, 2]);
        var renderer = ball.AddComponent(new MeshRenderer { Mesh = square });
        // After the first frames the loop goes on until the leftover share is at least 0.3, so the
        // pose compared is a real blend and not just the earlier step.
        host.RunFrames(3);
        while (world.InterpolationAlpha < 0.3f) host.RunFrames(1);

        var drawnTurn = Vector3.Transform(Vector3.UnitX, Rotation(ball.DrawMatrix));
        var realTurn = Vector3.Transform(Vector3.UnitX, ball.Rotation);
        // Both angles are small after these few frames, far from where Atan2 jumps at 180 degrees,
        // so a plain subtraction gives the lag. With an alpha of two thirds it is a third of 3.6,
        // or 1.2 degrees.
        var lag = MathF.Atan2(realTurn.Y, realTurn.X) - MathF.Atan2(drawnTurn.Y, drawnTurn.X);
        // 180 degrees a second is 3.6 degrees a step; the drawing lags by (1 - alpha) of a step.
        Assert.Equal((1f - world.InterpolationAlpha) * 3.6f * MathUtil.Deg2Rad, lag, 3);

        // DrawBounds must follow the drawn pose and WorldBounds the logic pose. At 5 units a
        // second they can be up to 0.1 apart, and the last check makes sure they do differ.
        Assert.Equal(ball.DrawPosition.X, renderer.DrawBounds.Center.X, 3);
        Assert.Equal(ball.Position.X, renderer.WorldBounds.Center.X, 3);
        Assert.NotEqual(renderer.WorldBounds.Center.X, renderer.DrawBounds.Center.X);
    }

    /// <summary>
    /// Ticks have their own length here, so fast frames may pass without one. The drawn position
    /// must still advance by 3 / fps on each frame, for example 0.025 at 120 frames a second.
    /// </summary>
    [Theory]
    [InlineData(120)]
    [InlineData(60)]
    [InlineData(144)]
    public void Every_frame_draws_a_moving_body_further_on_by_its_own_time_even_a_frame_that_runs_no_tick(int fps)
    {
        using var host = new HeadlessHost(tickTime: FrameClock.DefaultTickTime);
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0f, 0f));
        body.GravityScale = 0f;
        body.Velocity = new Vector2(3f, 0f);
        // Ten frames of lead-in, so that the comparison starts once there are earlier steps to
        // draw between.
        for (var i = 0; i < 10; i++) host.RunFrame(1f / fps);

        var frameTime = 1f / fps;
        var drawn = ball.DrawPosition.X;
        var tickless = 0;
        // Covers 0.3 seconds at any rate: 36 frames at 120, 18 at 60 and 43 at 144.
        for (var frame = 0; frame < 3 * fps / 10; frame++)
        {
            var logic = ball.Position.X;
            host.RunFrame(frameTime);
            if (host.TicksInLastFrame == 0)
            {
                tickless++;
                Assert.Equal(logic, ball.Position.X); // game logic stood still
            }
            // Drawn one step behind the frame's own time, so it moves by the frame's time, tick or none.
            Assert.Equal(drawn + 3f * frameTime, ball.DrawPosition.X, 3);
            drawn = ball.DrawPosition.X;
        }
        // At 60 frames a second each frame must have had a tick, while at 120 and 144 some must
        // have had none; otherwise the tickless check above would have passed without being tried.
        Assert.Equal(fps > 60, tickless > 0);
    }

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    private static Quaternion Rotation(Matrix4x4 m)
    {
        Matrix4x4.Decompose(m, out _, out var r, out _);
        return r;
    }

    /// <summary>
    /// A blend across the jump from about x = 0.3 to 50 would draw the body somewhere in between
    /// for a frame. Setting the position must therefore also move the pose that drawing starts
    /// from. Both ways in are tried, through the node and through the body.
    /// </summary>
    [Fact]
    public void A_teleported_body_is_drawn_where_it_landed_not_smeared_across_the_jump()
    {
        using var host = new HeadlessHost();
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0f, 0f));
        body.GravityScale = 0f;
        body.Velocity = new Vector2(2f, 0f);
        host.RunFrames(5);

        ball.Position = new Vector3(50f, 10f, 0f);
        Assert.Equal(new Vector3(50f, 10f, 0f), ball.DrawPosition); // at once, before any step
        host.RunFrames(1);
        // The velocity survives the jump: up to two steps of 0.04 may follow in one frame, hence
        // the width of 0.08.
        Assert.InRange(ball.DrawPosition.X, 50f, 50.08f);
        Assert.Equal(10f, ball.DrawPosition.Y, 4);

        body.Position = new Vector2(-30f, 0f);
        host.RunFrames(1);
        Assert.InRange(ball.DrawPosition.X, -30f, -29.92f);
    }

    /// <summary>
    /// The first check, on a falling ball, shows that the two poses do differ in this scene, so
    /// that the equalities after it mean something. They compare whole matrices without a
    /// tolerance.
    /// </summary>
    [Fact]
    public void Resting_and_parked_bodies_and_plain_nodes_are_drawn_exactly_where_they_are()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0f, 2f));
        var plain = host.Scene.CreateNode("Plain");
        plain.Position = new Vector3(1f, 2f, 3f);
        host.RunFrames(8);
        Assert.NotEqual(ball.Position, ball.DrawPosition); // falling

        host.RunSeconds(2f);
        Assert.Equal(ball.WorldMatrix, ball.DrawMatrix);

        // Thrown upwards and then made static in mid-flight, the body still has two different step
        // poses behind it. Once parked, it must not go on being drawn between them.
        body.Velocity = new Vector2(0f, 5f);
        host.RunFrames(1);
        body.BodyType = RigidbodyType2D.Static;
        host.RunFrames(1);
        Assert.Equal(ball.WorldMatrix, ball.DrawMatrix);
        Assert.Equal(plain.WorldMatrix, plain.DrawMatrix);
    }

    [Fact]
    public void Lines_and_particles_that_follow_a_node_are_drawn_with_its_body()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld2D.Of(host.Scene);
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0f, 0f));
        body.GravityScale = 0f;
        body.Velocity = new Vector2(6f, 0f);
        var trail = ball.AddComponent(new LineRenderer { UseWorldSpace = false });
        // The second point is the node's own origin, so it should be drawn exactly at the ball's
        // DrawPosition.
        trail.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, 0f)]);
        // Without emission over time or start speed, the one particle emitted below stays at the
        // node's origin, and its life of 5 seconds outlasts the test.
        var dust = ball.AddComponent(new ParticleSystem { SimulationSpace = ParticleSpace.Local, RateOverTime = 0f, StartSpeed = 0f, StartLifetime = 5f, PlayOnAwake = false });
        host.RunFrames(3);
        while (world.InterpolationAlpha < 0.3f) host.RunFrames(1);
        dust.Emit(1);

        var lag = ball.DrawPosition - ball.Position;
        Assert.True(lag.X < -0.01f, "the body is not drawn behind its last step");
        Near(ball.DrawPosition, trail.GetDrawPosition(1));
        var vertices = new Vector3[LineRibbon.VertexCount(trail)];
        LineRibbon.Build(trail, null, vertices, new Color[vertices.Length], default, default, atDrawPose: true);
        // Vertices 2 and 3 are the two edges of the ribbon at the second point, so their midpoint
        // is the point itself, whatever the line's width.
        Near(ball.DrawPosition, (vertices[2] + vertices[3]) * 0.5f);
        Near(ball.Position, trail.GetWorldPosition(1)); // baking and game logic still see the real pose
        Near(ball.DrawPosition, dust.ToDrawWorld(dust.Particles[0].Position));
        // The bounds keep their size and shift by the same lag as the body.
        Assert.Equal(trail.WorldBounds.Max.X + lag.X, trail.DrawBounds.Max.X, 4); // culled where it is drawn
    }
}
