using System.Numerics;
using Clipper2Lib;
using Haydrop.Game;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Benchmarks;

/// <summary>
/// A press or a drag of the level's cutter (a 1.2 disc of ten sides), in terrain space, made
/// by the cutter's own polygon rules but without a camera or a pointer.
/// </summary>
public sealed class TerrainStroke : IClip
{
    public const float Radius = 0.6f;

    private readonly RuntimeCircleClipper _shape = new() { radius = Radius };
    private Vector2 _from;
    private Vector2 _to;

    public TerrainStroke Press(Vector2 at)
    {
        _from = _to = at;
        _shape.BuildVertices(at);
        return this;
    }

    public TerrainStroke Drag(Vector2 from, Vector2 to)
    {
        _from = from;
        _to = to;
        _shape.BuildVertices(from, to);
        return this;
    }

    public ClipBounds GetBounds() => new(Vector2.Min(_from, _to) - new Vector2(Radius), Vector2.Max(_from, _to) + new Vector2(Radius));

    public Path64 GetVertices() => _shape.vertices;

    // The terrain's own exact test sorts out the blocks inside the bounds.
    public bool CheckBlockOverlapping(Vector2 p, float size) => true;

    /// <summary>A seeded mix of presses and drags of up to three units all over a terrain: the digging of a busy level.</summary>
    public static void DigRandomly(DestructibleTerrain terrain, int cuts, int seed)
    {
        var random = new Random(seed);
        var stroke = new TerrainStroke();
        for (var i = 0; i < cuts; i++)
        {
            var at = new Vector2((float)random.NextDouble() * terrain.width, (float)random.NextDouble() * terrain.height);
            if (random.Next(2) == 0)
            {
                terrain.ExecuteClip(stroke.Press(at));
                continue;
            }
            var angle = (float)(random.NextDouble() * Math.Tau);
            var length = (float)random.NextDouble() * 3f;
            terrain.ExecuteClip(stroke.Drag(at, at + length * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
    }
}
