using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art.Sprites;

/// <summary>
/// The big sign under each pen: a shape of the kind's own (cow a square, pig a circle, sheep a
/// hexagon, chicken a triangle, rabbit a diamond) in the kind's colour, so pens differ at a
/// glance by shape as well as colour, with the kind's face on it.
/// </summary>
internal static class PenBadgeSprites
{
    public static IEnumerable<(string Name, Func<Sprite> Build)> All()
    {
        foreach (var kind in ArtCatalog.AnimalKinds)
        {
            var name = $"pen_badge_{kind.ToLowerInvariant()}";
            yield return (name, () => Badge(kind, name));
        }
    }

    /// <summary>Each kind's shape as a polygon around (0, 0) in a 1 x 1 box; null for the circle.</summary>
    public static float[]? Outline(string kind) => kind switch
    {
        "Cow" => [-0.44f, -0.44f, 0.44f, -0.44f, 0.44f, 0.44f, -0.44f, 0.44f],
        "Pig" => null,
        "Sheep" => Regular(6, 0.5f, 90f),
        "Chicken" => [-0.5f, -0.4f, 0.5f, -0.4f, 0f, 0.5f],
        "Rabbit" => [0f, -0.5f, 0.5f, 0f, 0f, 0.5f, -0.5f, 0f],
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an animal kind"),
    };

    private static Sprite Badge(string kind, string name)
    {
        const float s = 256f, c = s / 2f;
        var colour = AnimalFaces.Badge(kind);
        var pen = new SpritePen(s, s);
        Shape(pen, kind, c, c - 6f, s * 0.92f, Palette.Shade(colour, -0.35f));
        Shape(pen, kind, c, c + 2f, s * 0.92f, Palette.White);
        Shape(pen, kind, c, c + 2f, s * 0.8f, colour);
        return pen.Build(name);
    }

    private static void Shape(SpritePen pen, string kind, float cx, float cy, float size, Haydrop.Engine.Color colour)
    {
        var outline = Outline(kind);
        if (outline is null)
        {
            pen.Circle(cx, cy, size * 0.5f, colour);
            return;
        }
        var xy = new float[outline.Length];
        for (var i = 0; i < outline.Length; i += 2)
        {
            xy[i] = cx + outline[i] * size;
            xy[i + 1] = cy + outline[i + 1] * size;
        }
        pen.Poly(colour, xy);
    }

    private static float[] Regular(int corners, float radius, float startDeg)
    {
        var xy = new float[corners * 2];
        for (var i = 0; i < corners; i++)
        {
            var a = (startDeg + 360f * i / corners) * MathF.PI / 180f;
            xy[2 * i] = MathF.Cos(a) * radius;
            xy[2 * i + 1] = MathF.Sin(a) * radius;
        }
        return xy;
    }
}
