namespace Haydrop.Desktop.Window;

/// <summary>A rectangle on the desktop, in pixels, the origin at the top left of the first screen.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>Width and height of the part this and <paramref name="other"/> share; zero when they do not meet.</summary>
    public (long Width, long Height) Overlap(ScreenArea other)
    {
        var w = Math.Min((long)X + Width, (long)other.X + other.Width) - Math.Max(X, other.X);
        var h = Math.Min((long)Y + Height, (long)other.Y + other.Height) - Math.Max(Y, other.Y);
        return (Math.Max(0, w), Math.Max(0, h));
    }
}
