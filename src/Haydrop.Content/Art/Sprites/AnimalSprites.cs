using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art.Sprites;

/// <summary>Per animal kind: the nameplate icon, the unlock picture and the background the unlock progress fills.</summary>
internal static class AnimalSprites
{
    public static IEnumerable<(string Name, Func<Sprite> Build)> All()
    {
        foreach (var kind in ArtCatalog.AnimalKinds)
        {
            var k = kind.ToLowerInvariant();
            yield return ($"icon_{k}", () => Icon(kind, $"icon_{k}"));
            yield return ($"unlock_{k}", () => Unlock(kind, $"unlock_{k}"));
            yield return ($"unlock_bg_{k}", () => UnlockBackground(kind, $"unlock_bg_{k}"));
        }
    }

    // Rabbits need head room for their ears, so their faces sit lower.
    private static float FaceDrop(string kind) => kind == "Rabbit" ? 0.22f : kind == "Chicken" ? 0.08f : 0f;

    /// <summary>A round badge in the kind's colour with the face on it, for the pens' nameplates.</summary>
    private static Sprite Icon(string kind, string name)
    {
        const float s = 256, c = s / 2f;
        var badge = AnimalFaces.Badge(kind);
        var pen = new SpritePen(s, s)
            .Circle(c, c - 3, c - 3, Palette.Shade(badge, -0.3f))
            .Circle(c, c + 3, c - 3, Palette.White)
            .Circle(c, c + 3, c - 13, badge);
        var face = kind == "Rabbit" ? 62f : 74f;
        AnimalFaces.Draw(kind, pen, c, c - FaceDrop(kind) * face * 2f, face);
        return pen.Build(name);
    }

    /// <summary>The animal sitting up, big, with a shadow under it: the picture of what unlocks next.</summary>
    private static Sprite Unlock(string kind, string name)
    {
        const float s = 512, c = s / 2f;
        var coat = AnimalFaces.Coat(kind);
        var pen = new SpritePen(s, s)
            .Ellipse(c, 60, 170, 34, Palette.Shadow.WithAlpha(0.25f))
            .Ellipse(c, 150, 168, 118, Palette.TextDark)
            .Ellipse(c, 150, 160, 110, coat)
            .Ellipse(c - 80, 62, 48, 30, Palette.TextDark).Ellipse(c - 80, 62, 42, 24, coat)
            .Ellipse(c + 80, 62, 48, 30, Palette.TextDark).Ellipse(c + 80, 62, 42, 24, coat);
        if (kind == "Cow") pen.Ellipse(c + 70, 170, 50, 40, Palette.CowPatch);
        var face = kind == "Rabbit" ? 118f : 132f;
        AnimalFaces.Draw(kind, pen, c, 300 - FaceDrop(kind) * face, face);
        return pen.Build(name);
    }

    /// <summary>A sunburst disc in the kind's colour; the unlock progress fills it.</summary>
    private static Sprite UnlockBackground(string kind, string name)
    {
        const float s = 512, c = s / 2f;
        var badge = AnimalFaces.Badge(kind);
        return new SpritePen(s, s)
            .Circle(c, c, c, Palette.White)
            .Circle(c, c, c - 16, badge)
            .Rays(c, c, c - 16, 14, Palette.Shade(badge, 0.18f))
            .Circle(c, c, c * 0.45f, Palette.Shade(badge, 0.25f))
            .Build(name);
    }
}
