namespace Haydrop.Game.Data.Helpers;

/// <summary>
/// A pair of whole numbers: a grid cell, or a range of counts. The lower-case members are the
/// names the design data and the save file use.
/// </summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public readonly bool Equals(Vector2Int other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Vector2Int other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.Equals(b);

    public static bool operator !=(Vector2Int a, Vector2Int b) => !a.Equals(b);

    public override readonly string ToString() => $"({x}, {y})";
}
