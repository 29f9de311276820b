using System.Numerics;

namespace Haydrop.Game.Autoplay.Planning;

/// <summary>Where a planned way ends: a box of world x and y that its last cell must lie in.</summary>
internal readonly record struct DigGoal(float MinX, float MaxX, float MinY, float MaxY)
{
    public bool Holds(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;
}
