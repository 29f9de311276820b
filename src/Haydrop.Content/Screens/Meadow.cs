using System.Numerics;
using Haydrop.Engine;
using Static = Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>How a piece of the meadow is shaped.</summary>
public enum MeadowPieceKind
{
    /// <summary>The whole screen.</summary>
    Fill,
    /// <summary>A strip across the full width, <see cref="MeadowPiece.Y"/> up from the lower edge and <see cref="MeadowPiece.Height"/> high.</summary>
    Band,
    /// <summary>An ellipse in its box.</summary>
    Round,
    /// <summary>A plain panel filling its box.</summary>
    Panel,
}

/// <summary>
/// One piece of the meadow in canvas units (the 1080 x 1920 reference): a box centred at
/// <see cref="X"/> from the middle of the screen and <see cref="Y"/> up from its lower edge, or
/// down from the upper one when <see cref="FromTop"/> (given as if the canvas were 1920 high).
/// </summary>
public readonly record struct MeadowPiece(string Name, MeadowPieceKind Kind, float X, float Y, float Width, float Height, Color Color, bool FromTop = false);

/// <summary>
/// The backdrop of the title and loading screens: sky, sun, clouds and rolling hills with the
/// five animals standing on the near one. Opaque, so nothing of the world shows through while
/// it loads. The pieces without the animals are given as a list too, so the window can draw the
/// same meadow with its own shapes the moment it opens, before anything else is loaded.
/// </summary>
public static class Meadow
{
    public static readonly string[] Animals = ["icon_chicken", "icon_pig", "icon_cow", "icon_sheep", "icon_rabbit"];

    /// <summary>Sky, haze, sun, clouds and hills, back to front.</summary>
    public static IReadOnlyList<MeadowPiece> Backdrop { get; } = BuildBackdrop();

    private static MeadowPiece[] BuildBackdrop()
    {
        var pieces = new List<MeadowPiece> { new("Sky", MeadowPieceKind.Fill, 0f, 0f, 0f, 0f, ScreenLook.Sky) };

        // The haze thickens towards the horizon in a few soft steps.
        for (var i = 0; i < 8; i++)
            pieces.Add(new("Haze" + i, MeadowPieceKind.Band, 0f, 380f, 0f, 480f - i * 55f, ScreenLook.SkyHaze.WithAlpha(0.09f)));

        pieces.Add(new("SunGlow", MeadowPieceKind.Round, 400f, 1790f, 330f, 330f, ScreenLook.White.WithAlpha(0.22f), FromTop: true));
        pieces.Add(new("Sun", MeadowPieceKind.Round, 400f, 1790f, 220f, 220f, ScreenLook.Sun, FromTop: true));

        Cloud(pieces, "CloudLeft", -300f, 1560f, 1f);
        Cloud(pieces, "CloudRight", 250f, 1240f, 0.75f);
        Cloud(pieces, "CloudSmall", -420f, 1060f, 0.5f);

        // Far hills, then the near one the animals stand on; the grass reaches the bottom edge
        // on every screen shape.
        pieces.Add(new("HillFarLeft", MeadowPieceKind.Round, -420f, 470f, 1500f, 700f, ScreenLook.GrassFar));
        pieces.Add(new("HillFarRight", MeadowPieceKind.Round, 560f, 430f, 1300f, 640f, ScreenLook.GrassFar));
        pieces.Add(new("Ground", MeadowPieceKind.Band, 0f, 0f, 0f, 360f, ScreenLook.Grass));
        pieces.Add(new("HillNear", MeadowPieceKind.Round, 0f, 360f, 2000f, 620f, ScreenLook.Grass));
        return pieces.ToArray();
    }

    private static void Cloud(List<MeadowPiece> pieces, string name, float x, float y, float scale)
    {
        var c = ScreenLook.Cloud;
        pieces.Add(new(name + "Left", MeadowPieceKind.Round, x - 95f * scale, y - 15f * scale, 150f * scale, 130f * scale, c));
        pieces.Add(new(name + "Middle", MeadowPieceKind.Round, x, y + 10f * scale, 200f * scale, 180f * scale, c));
        pieces.Add(new(name + "Right", MeadowPieceKind.Round, x + 95f * scale, y - 20f * scale, 160f * scale, 120f * scale, c));
        pieces.Add(new(name + "Base", MeadowPieceKind.Panel, x, y - 45f * scale, 280f * scale, 60f * scale, c));
    }

    internal static Node Build(ScreenBuilder ui, Node parent, bool withAnimals)
    {
        Node meadow = null!;
        foreach (var piece in Backdrop)
        {
            switch (piece.Kind)
            {
                case MeadowPieceKind.Fill:
                    // The sky is the meadow's own node, under which the rest stands.
                    meadow = Static.Fill(parent, "Meadow");
                    ui.Flat(meadow, piece.Color);
                    break;
                case MeadowPieceKind.Band:
                    ui.Flat(Static.Band(meadow, piece.Name, piece.Y, piece.Height), piece.Color);
                    break;
                default:
                    Blob(ui, meadow, piece.Name, piece.Kind == MeadowPieceKind.Round ? "circle" : null, piece.X, piece.Y, piece.Width, piece.Height, piece.Color, piece.FromTop);
                    break;
            }
        }

        if (withAnimals)
        {
            // A little crowd on the crest, the cow in the middle, the small ones at the ends.
            float[] sizes = [150f, 190f, 230f, 200f, 160f];
            float[] xs = [-380f, -200f, 0f, 210f, 390f];
            float[] ys = [600f, 635f, 665f, 630f, 590f];
            for (var i = 0; i < Animals.Length; i++)
            {
                Blob(ui, meadow, "Shadow" + i, "shadow", xs[i], ys[i], sizes[i] * 0.8f, sizes[i] * 0.2f);
                Blob(ui, meadow, Animals[i], Animals[i], xs[i], ys[i] + sizes[i] * 0.45f, sizes[i], sizes[i]);
            }
        }
        return meadow;
    }

    // Positions are the centre, x from the middle of the screen and y up from its lower
    // edge (or down from the upper edge), so the hills hug the ground on tall screens.
    private static void Blob(ScreenBuilder ui, Node parent, string name, string? sprite, float x, float y, float w, float h, Color? color = null, bool fromTop = false)
    {
        var anchor = fromTop ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        var node = Static.Rect(parent, name, anchor, new Vector2(w, h), new Vector2(x, fromTop ? y - 1920f : y), Static.Centre);
        ui.Image(node, sprite, color);
    }
}
