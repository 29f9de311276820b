using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Game.Data.Geometry;

namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// A hole placed by hand in a terrain template: when it starts it cuts one disc, at its own
/// place, out of its terrain (the one set, or else the terrain above it).
/// </summary>
public class AwakeCircleClipper : Component, IClip
{
    public DestructibleTerrain? terrain;
    public float diameter = 1.2f;
    public float radius;
    public int segmentCount = 10;
    public Vector2 clipPosition;

    protected override void Awake() => radius = diameter * 0.5f;

    protected override void Start()
    {
        terrain ??= GetComponentInParent<DestructibleTerrain>();
        if (terrain is null || !terrain.HasScene) return;
        var own = Node.Position;
        clipPosition = new Vector2(own.X, own.Y) - terrain.GetPositionOffset();
        terrain.ExecuteClip(this);
    }

    public ClipBounds GetBounds() => new(clipPosition - new Vector2(radius), clipPosition + new Vector2(radius));

    public Path64 GetVertices()
    {
        var n = Math.Max(3, segmentCount);
        var disc = new Path64(n);
        for (var i = 0; i < n; i++)
        {
            var angle = ((-360f / n) * i - 90f) * MathUtil.Deg2Rad;
            disc.Add(VectorEx.ToVector2i(clipPosition + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
        return disc;
    }

    public bool CheckBlockOverlapping(Vector2 p, float size)
        => MathF.Abs(clipPosition.X - p.X) - radius - size / 2f < 0f
           && MathF.Abs(clipPosition.Y - p.Y) - radius - size / 2f < 0f;
}
