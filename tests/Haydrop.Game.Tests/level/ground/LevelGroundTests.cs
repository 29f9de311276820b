using System.Numerics;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Ground;
using Haydrop.Game.Level.Hints;

namespace Haydrop.Game.Tests.Level.Ground;

public sealed class LevelGroundTests : LevelTestBase
{
    private LevelGround Level0Ground()
    {
        StartLevelScene(level: 0);
        TerrainKit.Ground(Host.Scene, blockSize: 1f, columns: 20, rows: 12, position: new Vector3(-10f, -9f, 0f));
        Environment.GenerateLevel();
        return LevelGround.Of(Host.Scene)!;
    }

    // The reach of a kept way is drawn once on a grid; every point, on the grid or between its
    // points, must get the answer the way itself gives, right up to the edge of the reach.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.031f)]
    [InlineData(0.0625f)]
    [InlineData(0.09f)]
    public void A_kept_way_blocks_exactly_the_points_within_its_reach(float offGrid)
    {
        var ground = Level0Ground();
        var pen = EnviromentManager.CurrentPlatofrms[0];
        var half = pen.Collider!.Bounds.Extents.X;
        var way = new List<Vector2> { new(-3f, 2.5f), new(-3f, -1f), new(1f, -4f), new(1f, -8f) };
        var penX = pen.Node.Position.X;
        var mismatches = new List<string>();
        // Inside the ground, above the last stretch over a pen, where nothing else lets a point through.
        for (var y = ground.Top - 0.3f; y > ground.Bottom + 1.7f; y -= 0.173f)
            for (var x = -8.5f; x < 8.5f; x += 0.161f)
            {
                var p = new Vector2(x + offGrid, y - offGrid);
                var alone = ground.Blocked(p, penX, half);
                var expected = alone || DistanceToWay(p, way) < LevelGround.ReservedReach;
                if (ground.Blocked(p, penX, half, reserved: [way]) != expected) mismatches.Add($"({p.X:0.000}, {p.Y:0.000})");
            }

        Assert.True(mismatches.Count == 0, $"{mismatches.Count} points answered wrongly, e.g. {string.Join(" ", mismatches.Take(5))}");
    }

    private static float DistanceToWay(Vector2 p, List<Vector2> way)
    {
        var least = float.PositiveInfinity;
        for (var i = 1; i < way.Count; i++)
        {
            var a = way[i - 1];
            var ab = way[i] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            least = MathF.Min(least, Vector2.Distance(p, a + ab * t));
        }
        return least;
    }
}
