using System.Numerics;

namespace Haydrop.Desktop.Window;

/// <summary>
/// Where the game is drawn inside the window, in window pixels with the origin at the top left.
/// The game is portrait: it takes the whole window while the window's shape lies between 9:16
/// and 9:21, and is centred with bars at the sides (wider windows) or above and below (taller
/// ones) otherwise.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>The widest shape the game shows: 9:16.</summary>
    public const int WideW = 9, WideH = 16;

    /// <summary>The tallest shape the game shows: 9:21.</summary>
    public const int TallW = 9, TallH = 21;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The largest portrait viewport that fits a window of this size, centred.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return default;
        // Integer maths on purpose: the sides are rounded down, so the shape never leaves the
        // 9:16..9:21 range by a rounding pixel and the viewport never spills out of the window.
        long w = windowWidth, h = windowHeight;
        if (w * WideH > h * WideW) w = Math.Max(1, h * WideW / WideH);
        else if (w * TallH < h * TallW) h = Math.Max(1, w * TallH / TallW);
        return new Viewport((int)((windowWidth - w) / 2), (int)((windowHeight - h) / 2), (int)w, (int)h);
    }

    /// <summary>A window point (top-left origin, y down) in viewport pixels with y growing upwards, as the game reads the pointer.</summary>
    public Vector2 ToGame(Vector2 windowPoint) => new(windowPoint.X - X, Y + Height - windowPoint.Y);

    public bool Contains(Vector2 windowPoint)
        => windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;
}
