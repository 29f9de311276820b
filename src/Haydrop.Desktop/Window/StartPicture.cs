using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Desktop.Rendering;
using Haydrop.Engine.UI;
using Raylib_cs;

namespace Haydrop.Desktop.Window;

/// <summary>
/// The picture the window shows the moment it opens, before the game's content, the save, the
/// sound and the first screen are ready: the title's meadow (sky, sun, clouds, hills) drawn with
/// the window library's own shapes, which need no font, no painted picture and nothing loaded.
/// The title screen then comes up over the very same meadow, with its name and animals.
/// </summary>
internal static class StartPicture
{
    private static readonly Raylib_cs.Color Letterbox = new(20, 19, 24, 255);

    public static void Draw(Viewport v)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Letterbox);
        if (!v.IsEmpty)
        {
            Raylib.BeginScissorMode(v.X, v.Y, v.Width, v.Height);
            foreach (var piece in Meadow.Backdrop) DrawPiece(piece, v);
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
    }

    /// <summary>Where a piece lies in the window: its centre and size in pixels.</summary>
    public static (Vector2 Centre, Vector2 Size) Place(in MeadowPiece piece, Viewport v)
    {
        var reference = Canvas.DefaultReferenceResolution;
        var s = Canvas.ComputeScale(new Vector2(v.Width, v.Height), reference);
        var size = new Vector2(piece.Width, piece.Height) * s;
        switch (piece.Kind)
        {
            case MeadowPieceKind.Fill:
                return (new Vector2(v.X + v.Width / 2f, v.Y + v.Height / 2f), new Vector2(v.Width, v.Height));
            case MeadowPieceKind.Band:
                return (new Vector2(v.X + v.Width / 2f, v.Y + v.Height - (piece.Y + piece.Height / 2f) * s), new Vector2(v.Width, size.Y));
            default:
                var x = v.X + v.Width / 2f + piece.X * s;
                var y = piece.FromTop ? v.Y + (reference.Y - piece.Y) * s : v.Y + v.Height - piece.Y * s;
                return (new Vector2(x, y), size);
        }
    }

    private static void DrawPiece(in MeadowPiece piece, Viewport v)
    {
        var (centre, size) = Place(piece, v);
        var color = Rgba.Straight(piece.Color);
        switch (piece.Kind)
        {
            case MeadowPieceKind.Round:
                Raylib.DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), size.X / 2f, size.Y / 2f, color);
                break;
            case MeadowPieceKind.Panel:
                var rect = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
                // The interface's plain panels round their corners a little, growing with the viewport.
                var radius = MathF.Min(14f * v.Width / 1080f, MathF.Min(size.X, size.Y) / 2f);
                Raylib.DrawRectangleRounded(rect, 2f * radius / MathF.Max(1f, MathF.Min(size.X, size.Y)), 6, color);
                break;
            default:
                Raylib.DrawRectangleRec(new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y), color);
                break;
        }
    }
}
