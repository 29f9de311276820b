using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Data.Geometry;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Autoplay.Planning;

/// <summary>
/// The level as the autoplayer sees it when it plans a dig: a grid over the diggable ground
/// and a little around it, each cell open (air or dug), solid ground, or an obstacle (a ledge,
/// a fence, a wall: solid and not diggable). Cells too close to an obstacle for an animal to
/// pass beside it are marked tight. A planned channel can be carved into a copy before it is
/// dug, to see what it would change.
/// </summary>
internal sealed class GroundMap
{
    public const float CellSize = 0.3f;

    public enum Kind : byte
    {
        Open,
        Solid,
        Obstacle,
    }

    private readonly Kind[] _kind;
    private readonly bool[] _tight;

    private GroundMap(Vector2 min, int width, int height, float top, float bottom, float z)
    {
        Min = min;
        Width = width;
        Height = height;
        GroundTop = top;
        GroundBottom = bottom;
        PlaneZ = z;
        _kind = new Kind[width * height];
        _tight = new bool[width * height];
    }

    private GroundMap(GroundMap other) : this(other.Min, other.Width, other.Height, other.GroundTop, other.GroundBottom, other.PlaneZ)
    {
        other._kind.CopyTo(_kind, 0);
        other._tight.CopyTo(_tight, 0);
    }

    /// <summary>World point of the lower-left corner of cell (0, 0).</summary>
    public Vector2 Min { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>World heights of the ground's top and bottom edges.</summary>
    public float GroundTop { get; }
    public float GroundBottom { get; }

    /// <summary>Depth of the plane the cutter digs in.</summary>
    public float PlaneZ { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Kind KindAt(int x, int y) => Inside(x, y) ? _kind[x + Width * y] : Kind.Obstacle;

    /// <summary>Too close to an obstacle for a channel's middle line.</summary>
    public bool IsTight(int x, int y) => !Inside(x, y) || _tight[x + Width * y];

    public Vector2 Centre(int x, int y) => Min + new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);

    public (int X, int Y) CellOf(Vector2 world)
        => ((int)MathF.Floor((world.X - Min.X) / CellSize), (int)MathF.Floor((world.Y - Min.Y) / CellSize));

    /// <summary>Whether the cell lies between the ground's top and bottom edges.</summary>
    public bool InGround(int y)
    {
        var c = Min.Y + (y + 0.5f) * CellSize;
        return c <= GroundTop && c >= GroundBottom;
    }

    public GroundMap Clone() => new(this);

    /// <summary>The lowest world height of an obstacle inside the ground between <paramref name="minX"/> and <paramref name="maxX"/>; none when there is none.</summary>
    public float? LowestObstacle(float minX, float maxX)
    {
        for (var y = 0; y < Height; y++)
        {
            if (!InGround(y)) continue;
            for (var x = 0; x < Width; x++)
            {
                var c = Centre(x, y);
                if (c.X >= minX && c.X <= maxX && _kind[x + Width * y] == Kind.Obstacle) return c.Y - CellSize / 2f;
            }
        }
        return null;
    }

    /// <summary>
    /// Reads the ground of <paramref name="terrain"/> as it is now and the solid things
    /// around it; cells within <paramref name="clearance"/> of those are tight.
    /// </summary>
    public static GroundMap Read(DestructibleTerrain terrain, Scene scene, float clearance)
    {
        var origin = terrain.GetPositionOffset();
        const float margin = 1.5f;
        var min = origin - new Vector2(margin, margin);
        var width = (int)MathF.Ceiling((terrain.width + 2f * margin) / CellSize);
        var height = (int)MathF.Ceiling((terrain.height + 2f * margin) / CellSize);
        var map = new GroundMap(min, width, height, origin.Y + terrain.height, origin.Y, terrain.Node.Position.Z);
        map.ReadGround(terrain, origin);
        map.ReadObstacles(scene, clearance);
        return map;
    }

    /// <summary>Opens the ground within <paramref name="radius"/> of the line through <paramref name="points"/>, as the cutter would.</summary>
    public void Carve(IReadOnlyList<Vector2> points, float radius)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[Math.Min(i + 1, points.Count - 1)];
            MarkNear(a, b, radius, k =>
            {
                if (_kind[k] == Kind.Solid) _kind[k] = Kind.Open;
            });
        }
    }

    private void ReadGround(DestructibleTerrain terrain, Vector2 origin)
    {
        var scale = (double)VectorEx.float2int64;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var local = Centre(x, y) - origin;
                var solid = false;
                if (terrain.blockSize > 0f)
                {
                    var bx = (int)MathF.Floor(local.X / terrain.blockSize);
                    var by = (int)MathF.Floor(local.Y / terrain.blockSize);
                    if (terrain.BlockAt(bx, by) is { IsDestroyed: false } block && block.polygons.Count > 0)
                        solid = IsSolid(block.polygons, new Point64((long)(local.X * scale), (long)(local.Y * scale)));
                }
                _kind[x + Width * y] = solid ? Kind.Solid : Kind.Open;
            }
    }

    // The blocks keep outer outlines and holes with opposite turns: a point is solid where the
    // outlines around it add up to more than nothing.
    private static bool IsSolid(Paths64 polygons, Point64 p)
    {
        var winding = 0;
        foreach (var polygon in polygons)
        {
            if (polygon.Count < 3 || Clipper.PointInPolygon(p, polygon) == PointInPolygonResult.IsOutside) continue;
            winding += Clipper.IsPositive(polygon) ? 1 : -1;
        }
        return winding != 0;
    }

    private void ReadObstacles(Scene scene, float clearance)
    {
        foreach (var collider in scene.Root.GetComponentsInChildren<Collider2D>())
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled) continue;
            if (collider.Node.GetComponentInParent<DestructibleTerrain>() is not null) continue;
            if (collider.Node.GetComponentInParent<Character>() is not null) continue;
            if (collider is EdgeCollider2D edge) MarkEdge(edge, clearance);
            else MarkBox(collider.Bounds, clearance);
        }
    }

    private void MarkBox(Bounds bounds, float clearance)
    {
        if (bounds.IsEmpty) return;
        var (x0, y0) = CellOf(new Vector2(bounds.Min.X - clearance, bounds.Min.Y - clearance));
        var (x1, y1) = CellOf(new Vector2(bounds.Max.X + clearance, bounds.Max.Y + clearance));
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var c = Centre(x, y);
                var dx = MathF.Max(0f, MathF.Max(bounds.Min.X - c.X, c.X - bounds.Max.X));
                var dy = MathF.Max(0f, MathF.Max(bounds.Min.Y - c.Y, c.Y - bounds.Max.Y));
                var d2 = dx * dx + dy * dy;
                var k = x + Width * y;
                if (d2 <= clearance * clearance) _tight[k] = true;
                if (d2 == 0f) _kind[k] = Kind.Obstacle;
            }
    }

    private void MarkEdge(EdgeCollider2D edge, float clearance)
    {
        var points = edge.Points;
        for (var i = 1; i < points.Count; i++)
        {
            var a3 = edge.Node.TransformPoint(new Vector3(points[i - 1], 0f));
            var b3 = edge.Node.TransformPoint(new Vector3(points[i], 0f));
            var a = new Vector2(a3.X, a3.Y);
            var b = new Vector2(b3.X, b3.Y);
            MarkNear(a, b, clearance, k => _tight[k] = true);
            MarkNear(a, b, CellSize * 0.5f, k => _kind[k] = Kind.Obstacle);
        }
    }

    /// <summary>Calls <paramref name="mark"/> with the index of every cell whose centre lies within <paramref name="reach"/> of the segment a-b.</summary>
    private void MarkNear(Vector2 a, Vector2 b, float reach, Action<int> mark)
    {
        var (x0, y0) = CellOf(Vector2.Min(a, b) - new Vector2(reach));
        var (x1, y1) = CellOf(Vector2.Max(a, b) + new Vector2(reach));
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
                if (DistanceToSegment(Centre(x, y), a, b) <= reach) mark(x + Width * y);
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
