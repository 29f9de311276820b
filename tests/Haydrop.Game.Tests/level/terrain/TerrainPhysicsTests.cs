using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Tests.Level.Terrain;

public class TerrainPhysicsTests
{
    private readonly HeadlessHost _host = new();

    private (Rigidbody2D Body, CircleCollider2D Circle) Ball(Vector2 at, float radius = 0.3f)
    {
        var node = _host.Scene.CreateNode("Ball");
        node.Position = new Vector3(at, 0f);
        var body = node.AddComponent<Rigidbody2D>();
        var circle = node.AddComponent(new CircleCollider2D { Radius = radius });
        return (body, circle);
    }

    private static Vector2 XY(Rigidbody2D body) => new(body.Node.Position.X, body.Node.Position.Y);

    [Fact]
    public void Every_outline_chain_has_a_collider_and_seams_hand_on_their_neighbours_as_ghosts()
    {
        var terrain = TerrainKit.Ground(_host.Scene, blockSize: 1f, columns: 3, rows: 2);
        terrain.ExecuteClip(PolygonCut.Disc(1f, 2f, 0.45f));

        foreach (var block in terrain.blocks)
        {
            Assert.Equal(block.Edges.Count, block.colliders.Count);
            for (var i = 0; i < block.colliders.Count; i++)
            {
                Assert.Equal(block.Edges[i], block.colliders[i].Points);
                Assert.True(block.colliders[i].EdgeCount > 0);
            }
        }
        // The top of block (1,1) starts where the dug arc of block (0,1) ends... both ends of
        // the arc in block (0,1) continue into the chains around it.
        var arc = terrain.BlockAt(0, 1)!.colliders.Single(c => c.Points.Any(p => p.Y < 1.99f && p.X > 0.5f));
        Assert.NotNull(arc.PreviousGhost);
        Assert.NotNull(arc.NextGhost);
    }

    [Fact]
    public void A_cut_keeps_the_colliders_of_the_chains_it_left_alone()
    {
        var terrain = TerrainKit.Ground(_host.Scene, blockSize: 1f, columns: 3, rows: 3);
        var corner = terrain.BlockAt(0, 0)!;
        var before = corner.colliders.ToList();
        // A bite out of the top of the corner block leaves its left and bottom outline as they were.
        terrain.ExecuteClip(PolygonCut.Disc(0.6f, 1f, 0.3f));

        Assert.Contains(corner, terrain.LastRebuilt);
        Assert.All(before, c => Assert.Contains(c, corner.colliders));
        Assert.All(before, c => Assert.False(c.IsDestroyed));
    }

    [Theory]
    [InlineData(3, -0.02f)]
    [InlineData(5, 0.05f)]
    public void A_ball_dropped_across_a_seam_of_the_top_settles_there(int seam, float offset)
    {
        // Without the neighbours' points beyond each chain's end the ball keeps rocking on the
        // joint and never comes to rest.
        var terrain = TerrainKit.Ground(_host.Scene, blockSize: 0.94f, columns: 8, rows: 2);
        var x = seam * 0.94f + offset;
        var (ball, _) = Ball(new Vector2(x, terrain.height + 0.31f));
        _host.RunSeconds(3f);

        Assert.True(ball.IsSleeping, $"still moving at {ball.Velocity}");
        Assert.Equal(x, XY(ball).X, 0.01f);
        Assert.Equal(terrain.height + 0.3f, XY(ball).Y, 0.02f);
    }

    [Fact]
    public void A_ball_resting_where_a_cut_goes_falls_into_the_hole_and_rests_on_its_floor()
    {
        var terrain = TerrainKit.Ground(_host.Scene, blockSize: 0.94f, columns: 6, rows: 4);
        var (ball, _) = Ball(new Vector2(2.5f, terrain.height + 0.3f));
        _host.RunSeconds(3f);
        Assert.True(ball.IsSleeping, "the ball should have settled and slept");

        // A cut right over it, as deep as the cutter reaches.
        terrain.ExecuteClip(PolygonCut.Disc(2.5f, terrain.height, 0.6f));
        _host.RunSeconds(3f);

        var at = XY(ball);
        Assert.False(terrain.IsSolid(at));
        // The cutter's disc reaches 0.6 below the old top; the ball rests on the floor of the bite.
        Assert.InRange(at.Y, terrain.height - 0.6f + 0.25f, terrain.height - 0.1f);
    }

    [Fact]
    public void A_body_left_inside_the_ground_is_lifted_out_by_the_next_cut_near_it()
    {
        var terrain = TerrainKit.Ground(_host.Scene, blockSize: 0.94f, columns: 6, rows: 4);
        var (ball, _) = Ball(new Vector2(2.8f, terrain.height - 0.5f), radius: 0.2f);
        Assert.True(terrain.IsSolid(XY(ball)));

        terrain.ExecuteClip(PolygonCut.Disc(3.6f, terrain.height - 0.5f, 0.6f));
        _host.RunFrames(1);

        Assert.Equal(1, terrain.BodiesFreed);
        Assert.False(terrain.IsSolid(XY(ball)));
        // The nearest way out was the fresh hole beside it, not the top 0.5 above.
        Assert.True(XY(ball).X > 2.8f);
        _host.RunSeconds(2f);
        Assert.False(terrain.IsSolid(XY(ball)));
    }

    [Fact]
    public void A_hole_placed_in_the_ground_by_hand_is_cut_where_it_stands_when_it_starts()
    {
        var terrain = TerrainKit.Ground(_host.Scene, blockSize: 0.94f, columns: 6, rows: 4, position: new Vector3(10f, -5f, 0f));
        var hole = new Node("Hole") { Position = new Vector3(12.5f, -3.5f, 0f) };
        hole.AddComponent<AwakeCircleClipper>();
        terrain.Node.AddChild(hole, worldPositionStays: true);
        Assert.True(terrain.IsSolid(new Vector2(2.5f, 1.5f)));

        _host.RunFrames(1);

        Assert.False(terrain.IsSolid(new Vector2(2.5f, 1.5f)));
        Assert.False(terrain.IsSolid(new Vector2(2.5f, 2.05f)));
        Assert.True(terrain.IsSolid(new Vector2(2.5f, 2.2f)));
    }
}
