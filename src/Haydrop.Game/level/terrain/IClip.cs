using System.Numerics;
using Clipper2Lib;

namespace Haydrop.Game.Level.Terrain;

/// <summary>Something that cuts the ground: a box around the cut, the cutting polygon, and a quick test of which blocks it may touch.</summary>
public interface IClip
{
    ClipBounds GetBounds();

    /// <summary>The cutting polygon in whole-number terrain space. The shapes we cut with are convex; the terrain relies on it to skip blocks the polygon misses.</summary>
    Path64 GetVertices();

    /// <summary>Whether the square block of side <paramref name="size"/> centred at <paramref name="p"/> may be touched; false only when it surely is not.</summary>
    bool CheckBlockOverlapping(Vector2 p, float size);
}
