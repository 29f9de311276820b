/*
 * Checks how a chain of points becomes a ground shape in the 2D physics: which points are merged,
 * when the shape is replaced, and how ghost points beyond an end affect a ball. Most tests judge
 * the result by physical behaviour, dropping or rolling a ball and looking at where it goes, and
 * the rest read the collider's edge count, bounds or fixture. Shapes follow from SetPoints, so the
 * tests run a frame before they compare fixtures.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Engine.Tests.Physics;

public class EdgeCollider2DTests
{
    /// <summary>
    /// The rows bracket the tolerance: a gap of 0.004 merges at scale 1, while at scale 10 the same
    /// gap is 0.04 in the world and stays. Distance is therefore judged after scaling. In the row
    /// of four points all of them lie within 0.003, so nothing is left to join.
    /// </summary>
    public static TheoryData<Vector2[], float, int> Chains => new()
    {
        // points, node scale, segments the physics gets
        { [new(0, 0), new(1, 0), new(2, 0)], 1f, 2 },
        { [new(0, 0), new(0.004f, 0), new(1, 0)], 1f, 1 },              // closer than the library's tolerance
        { [new(0, 0), new(0.004f, 0), new(1, 0)], 10f, 2 },             // ... but not once the node is scaled up
        { [new(0, 0), new(1, 0), new(1.002f, 0.001f)], 1f, 1 },         // a crowded end keeps the end point
        { [new(0, 0), new(0.001f, 0), new(0.002f, 0), new(0.003f, 0)], 1f, 0 }, // all one point
        { [new(3, 3)], 1f, 0 },
        { [], 1f, 0 },
        { [new(0, 0), new(0.5f, 0), new(0.5f, 0), new(1, 0)], 1f, 2 },  // a repeated point
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Points_closer_than_the_tolerance_merge_and_a_chain_of_fewer_than_two_points_has_no_shape(Vector2[] points, float scale, int expectedEdges)
    {
        using var host = new HeadlessHost();
        using var log = Log.CaptureErrors();
        var node = host.Scene.CreateNode("Ground");
        node.LocalScale = new Vector3(scale, scale, 1f);
        var edge = node.AddComponent<EdgeCollider2D>();
        edge.SetPoints(points);
        // Dropped over the middle of the first unit of the chain, scaled with the node, so it
        // meets the ground at scale 10 too.
        var (ball, _, _) = PhysicsScene.Ball(host, new Vector2(0.5f * scale, 1f), 0.25f);

        host.RunSeconds(1f);

        Assert.Equal(expectedEdges, edge.EdgeCount);
        // Merging affects what the physics gets, not the collider's own list, which still returns
        // each point that was set.
        Assert.Equal(points.Length, edge.Points.Count);
        Assert.Empty(log.Errors);
        if (expectedEdges == 0) Assert.True(ball.Position.Y < -1f, "a chain without segments held the ball");
        else Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
    }

    /// <summary>
    /// The last two points are 0.002 apart and must merge. Of the two, the inner one at x = 1 gives
    /// way, so the chain still ends at 1.002 and keeps its full reach.
    /// </summary>
    [Fact]
    public void The_end_point_of_a_crowded_chain_stays_where_it_was_put()
    {
        using var host = new HeadlessHost();
        var edge = PhysicsScene.Ground(host, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1.002f, 0));
        Assert.Equal(1, edge.EdgeCount);
        Assert.Equal(1.002f, edge.Bounds.Max.X, 5);
    }

    [Fact]
    public void Setting_the_same_points_again_keeps_the_shape_and_new_points_replace_it()
    {
        using var host = new HeadlessHost();
        Vector2[] points = [new(0, 0), new(1, 0), new(2, 0.5f)];
        var edge = PhysicsScene.Ground(host, points);
        host.RunFrames(1);
        var shape = edge.Fixture;
        Assert.NotNull(shape);

        // A clone has equal values in a different array, so the shape can only be kept if the
        // points are compared by value.
        edge.SetPoints((Vector2[])points.Clone());
        host.RunFrames(1);
        Assert.Same(shape, edge.Fixture);

        // The points are the same again and only a ghost is new, so ghosts must count as part of
        // what is compared.
        edge.SetPoints(points, new Vector2(-1, 0), null);
        host.RunFrames(1);
        Assert.NotSame(shape, edge.Fixture);
        Assert.Equal(new Vector2(-1, 0), edge.PreviousGhost);
    }

    /// <summary>
    /// Chains with ghosts are made first so that ghost data carried over from them into the plain
    /// chain would show. The ball's centre is 0.2 past the end at x = 1 and its radius is 0.5, so
    /// the corner is under it and should push it to the right.
    /// </summary>
    [Fact]
    public void A_free_end_stays_free_after_chains_with_ghosts_were_built()
    {
        using var host = new HeadlessHost();
        // Built first, in the same pass: chains whose ends carry ghosts on either side.
        host.Scene.CreateNode("Left").AddComponent<EdgeCollider2D>().SetPoints([new(-9, 5), new(-8, 5)], new Vector2(-10, 5), new Vector2(-7, 5));
        host.Scene.CreateNode("Right").AddComponent<EdgeCollider2D>().SetPoints([new(8, 5), new(9, 5)], null, new Vector2(10, 5));
        PhysicsScene.Ground(host, new Vector2(-1, 0), new Vector2(1, 0));
        // Its middle just past the free end: the corner must catch the ball and roll it off outwards.
        var (ball, _, _) = PhysicsScene.Ball(host, new Vector2(1.2f, 1f), 0.5f);

        host.RunSeconds(1f);

        Assert.True(ball.Position.X > 1.4f, $"the ball fell past the end as if the chain went on (x {ball.Position.X})");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_rolls_across_the_seams_of_twenty_short_chains_smoothly_only_when_the_ends_carry_ghosts(bool ghosts)
    {
        using var host = new HeadlessHost();
        const int chains = 20;
        for (var i = 0; i < chains; i++)
        {
            var node = host.Scene.CreateNode("Floor" + i);
            node.Position = new Vector3(i, 0f, 0f);
            var edge = node.AddComponent<EdgeCollider2D>();
            // In world space chain 3 runs from 3 to 4. Its ghosts at -0.5 and 1.5 are then 2.5 and
            // 4.5, the middle points of chains 2 and 4. The first and last chain have a side
            // without a neighbour and pass null there.
            Vector2[] points = [new(0, 0), new(0.5f, 0), new(1, 0)];
            // Each end carries the neighbouring chain's next point, in this chain's space.
            if (ghosts) edge.SetPoints(points, i > 0 ? new Vector2(-0.5f, 0) : null, i < chains - 1 ? new Vector2(1.5f, 0) : null);
            else edge.SetPoints(points);
        }
        // Dropped, so it settles into the ground as a falling animal does, then rolled along.
        const float radius = 0.35f;
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(1f, radius + 0.3f), radius);
        host.RunSeconds(0.5f);
        body.Velocity = new Vector2(4f, 0f);
        // The spin of rolling without slipping is speed over radius, 4 / 0.35 = 11.4 radians or
        // about 655 degrees a second. It is negative because rolling to the right turns clockwise;
        // a wrong spin would let friction change the speed and spoil the measurement.
        body.AngularVelocity = -4f / radius * MathUtil.Rad2Deg;
        // Added after the drop has settled and the ball is set rolling, so the fall and the
        // landing do not enter the extremes.
        var watch = host.Scene.CreateNode("Watch").AddComponent(new StepWatch(body));

        Assert.True(host.RunUntil(() => ball.Position.X > chains - 3, 150), "the ball stopped");

        // Smooth: never pushed upwards, never braked, never lifted off the floor's skin (0.01).
        var smooth = watch.MostUpward < 0.05f && watch.SlowestAlong > 3.9f && watch.Highest < radius + 0.015f;
        // The comparison cuts both ways: with ghosts all three limits must hold, and without them
        // at least one must fail, which proves that the seams do disturb a ball.
        Assert.True(smooth == ghosts,
            $"ghosts {ghosts}: up to {watch.MostUpward:F3} m/s upwards, speed down to {watch.SlowestAlong:F3}, {watch.Highest - radius:F4} above");
    }

    /// <summary>
    /// Samples at each physics step, so a kick that is over before the frame ends is still caught.
    /// MostUpward starts at 0 and thus ignores downward motion, and SlowestAlong starts at the
    /// largest float so that the first sample replaces it.
    /// </summary>
    private sealed class StepWatch(Rigidbody2D body) : Component
    {
        public float MostUpward;
        public float SlowestAlong = float.MaxValue;
        public float Highest;

        protected internal override void FixedUpdate(float dt)
        {
            MostUpward = MathF.Max(MostUpward, body.Velocity.Y);
            SlowestAlong = MathF.Min(SlowestAlong, body.Velocity.X);
            Highest = MathF.Max(Highest, body.Position.Y);
        }
    }
}
