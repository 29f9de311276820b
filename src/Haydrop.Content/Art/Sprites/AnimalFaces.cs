/*
 * Paints the front view of an animal's head on a caller's SpritePen and picks the colours that go
 * with it, one for the badge behind and one for the body below. Draw wraps pen, centre and scale
 * in a Face and passes it to the method for that kind, which paints with chained calls. Face turns
 * face units into pixels, y pointing up, and adds to the same pen, so calling Build stays with the
 * caller. Later shapes cover earlier ones, so call order is part of each picture: what sits behind
 * the head comes first, eyes and nose after it.
 */
using Haydrop.Engine;

namespace Haydrop.Content.Art.Sprites;

/// <summary>
/// The five animal faces, drawn front on in face units (the head is about two units across)
/// so the same face serves the small nameplate icon and the big unlock picture.
/// </summary>
internal static class AnimalFaces
{
    /// <summary>The colour behind each kind's face: chosen to set off the animal, not to match it.</summary>
    public static Color Badge(string kind) => kind switch
    {
        "Cow" => Palette.Hex("#4cc9a6"),
        "Pig" => Palette.Hex("#6fbef5"),
        "Sheep" => Palette.Hex("#8ed26b"),
        "Chicken" => Palette.Hex("#ffb347"),
        "Rabbit" => Palette.Hex("#b39ddb"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an animal kind"),
    };

    /// <summary>
    /// Body colour for the sitting animal in the unlock picture. For the sheep it is the wool, not
    /// the darker-named SheepFace its head uses. The match is case-sensitive, so "cow" throws just
    /// as an unknown kind does.
    /// </summary>
    public static Color Coat(string kind) => kind switch
    {
        "Cow" => Palette.CowWhite,
        "Pig" => Palette.PigPink,
        "Sheep" => Palette.WoolCream,
        "Chicken" => Palette.ChickenWhite,
        "Rabbit" => Palette.RabbitGrey,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an animal kind"),
    };

    /// <summary>
    /// Centre and scale are in pixels: at s = 74 the cow's head, 0.78 units to each side, is about
    /// 58 pixels from centre to edge. An unknown kind throws before this call has drawn anything.
    /// </summary>
    public static void Draw(string kind, SpritePen pen, float cx, float cy, float s)
    {
        var f = new Face(pen, cx, cy, s);
        switch (kind)
        {
            case "Cow": Cow(f); break;
            case "Pig": Pig(f); break;
            case "Sheep": Sheep(f); break;
            case "Chicken": Chicken(f); break;
            case "Rabbit": Rabbit(f); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an animal kind");
        }
    }

    /// <summary>Pen calls in face units around a centre.</summary>
    private readonly record struct Face(SpritePen Pen, float Cx, float Cy, float S)
    {
        public Face E(float x, float y, float rx, float ry, Color c) { Pen.Ellipse(Cx + x * S, Cy + y * S, rx * S, ry * S, c); return this; }
        public Face C(float x, float y, float r, Color c) => E(x, y, r, r, c);
        /// <summary>
        /// Takes a flat list of x, y pairs, so the count must be even; an odd one runs past the end
        /// of the array. The pixels go into a new array, leaving the caller's numbers as they were.
        /// </summary>
        public Face P(Color c, params float[] xy)
        {
            var px = new float[xy.Length];
            for (var i = 0; i < xy.Length; i += 2) { px[i] = Cx + xy[i] * S; px[i + 1] = Cy + xy[i + 1] * S; }
            Pen.Poly(c, px);
            return this;
        }
        public Face Arc(float x, float y, float r, float w, float from, float sweep, Color c) { Pen.Ring(Cx + x * S, Cy + y * S, r * S, w * S, c, from, sweep); return this; }

        /// <summary>A dark ring around a shape, drawn first so the head reads on any background.</summary>
        public Face OutlinedE(float x, float y, float rx, float ry, Color c)
            => E(x, y, rx + 0.06f, ry + 0.06f, Palette.TextDark).E(x, y, rx, ry, c);

        /// <summary>
        /// One x serves both eyes, as its distance from the centre line. The glint is not mirrored:
        /// it sits up and to the right in both, as if lit from one side. It reaches about 0.88 r
        /// from the eye's centre, so it stays inside the dark disc.
        /// </summary>
        public Face Eyes(float x, float y, float r)
        {
            foreach (var side in new[] { -1f, 1f })
                C(side * x, y, r, Palette.Eye).C(side * x + r * 0.35f, y + r * 0.35f, r * 0.38f, Palette.White);
            return this;
        }
    }

    private static void Cow(Face f)
    {
        var white = Palette.CowWhite;
        // Horns go first so that the head covers their bases and leaves the tips showing. The
        // larger dark triangle under each one serves as its outline.
        f.P(Palette.TextDark, -0.5f, 0.62f, -0.22f, 0.7f, -0.66f, 1.12f).P(Palette.Horn, -0.46f, 0.66f, -0.28f, 0.7f, -0.62f, 1.04f);
        f.P(Palette.TextDark, 0.5f, 0.62f, 0.22f, 0.7f, 0.66f, 1.12f).P(Palette.Horn, 0.46f, 0.66f, 0.28f, 0.7f, 0.62f, 1.04f);
        f.OutlinedE(-0.92f, 0.38f, 0.34f, 0.17f, Palette.CowPatch).E(-0.92f, 0.38f, 0.2f, 0.08f, Palette.CowMuzzle);
        f.OutlinedE(0.92f, 0.38f, 0.34f, 0.17f, white).E(0.92f, 0.38f, 0.2f, 0.08f, Palette.CowMuzzle);
        f.OutlinedE(0, 0.1f, 0.78f, 0.86f, white);
        f.E(-0.38f, 0.5f, 0.34f, 0.3f, Palette.CowPatch).E(0.5f, -0.05f, 0.2f, 0.24f, Palette.CowPatch);
        // The eyes must follow the patches: the left one is centred inside the upper patch, which
        // would otherwise paint over it.
        f.Eyes(0.3f, 0.22f, 0.11f);
        // Reaches down to -0.86, past the head's own edge at -0.76, so the muzzle forms the chin.
        f.E(0, -0.46f, 0.64f, 0.4f, Palette.CowMuzzle);
        f.E(-0.22f, -0.46f, 0.08f, 0.12f, Palette.Shade(Palette.CowMuzzle, -0.35f)).E(0.22f, -0.46f, 0.08f, 0.12f, Palette.Shade(Palette.CowMuzzle, -0.35f));
    }

    private static void Pig(Face f)
    {
        var pink = Palette.PigPink;
        var dark = Palette.PigSnout;
        f.P(Palette.TextDark, -0.82f, 0.3f, -0.2f, 0.7f, -0.78f, 1.02f).P(dark, -0.72f, 0.36f, -0.3f, 0.66f, -0.72f, 0.9f);
        f.P(Palette.TextDark, 0.82f, 0.3f, 0.2f, 0.7f, 0.78f, 1.02f).P(dark, 0.72f, 0.36f, 0.3f, 0.66f, 0.72f, 0.9f);
        f.OutlinedE(0, 0, 0.88f, 0.82f, pink);
        f.E(-0.56f, -0.2f, 0.16f, 0.1f, Palette.Shade(dark, 0.2f)).E(0.56f, -0.2f, 0.16f, 0.1f, Palette.Shade(dark, 0.2f));
        f.Eyes(0.34f, 0.26f, 0.1f);
        // The front ellipse is smaller and 0.02 higher than the one behind, so the rim shows 0.06
        // at the bottom but 0.02 at the top, which gives the snout depth.
        f.E(0, -0.26f, 0.4f, 0.3f, Palette.Shade(dark, -0.15f)).E(0, -0.24f, 0.36f, 0.26f, dark);
        f.E(-0.13f, -0.24f, 0.07f, 0.11f, Palette.Shade(dark, -0.45f)).E(0.13f, -0.24f, 0.07f, 0.11f, Palette.Shade(dark, -0.45f));
    }

    private static void Sheep(Face f)
    {
        var wool = Palette.WoolCream;
        var face = Palette.SheepFace;
        // All the dark discs come before any wool. Outlining puff by puff would draw dark arcs
        // across the neighbours already painted.
        for (var i = 0; i < 10; i++)
        {
            var a = i * 36f * MathUtil.Deg2Rad;
            f.C(MathF.Cos(a) * 0.68f, MathF.Sin(a) * 0.64f + 0.05f, 0.4f, Palette.TextDark);
        }
        // Same ten centres, 0.06 smaller, so a dark rim remains. The two wool tones alternate
        // cleanly round the ring because ten is even: puff 9 differs from puff 0.
        for (var i = 0; i < 10; i++)
        {
            var a = i * 36f * MathUtil.Deg2Rad;
            f.C(MathF.Cos(a) * 0.68f, MathF.Sin(a) * 0.64f + 0.05f, 0.34f, i % 2 == 0 ? wool : Palette.WoolShade);
        }
        // Fills the middle, which the ring of puffs leaves open.
        f.C(0, 0.05f, 0.7f, wool);
        f.E(-0.62f, 0.02f, 0.3f, 0.13f, face).E(0.62f, 0.02f, 0.3f, 0.13f, face);
        f.E(0, -0.12f, 0.46f, 0.6f, face);
        // The fringe overlaps the top of the face at 0.48, so it has to come after it.
        f.C(-0.15f, 0.5f, 0.2f, wool).C(0.15f, 0.5f, 0.2f, wool).C(0, 0.6f, 0.2f, Palette.WoolShade);
        foreach (var side in new[] { -1f, 1f })
            f.C(side * 0.2f, 0.02f, 0.14f, Palette.White).C(side * 0.2f, 0.0f, 0.075f, Palette.Eye);
        f.E(0, -0.5f, 0.1f, 0.06f, Palette.Shade(face, -0.5f));
    }

    private static void Chicken(Face f)
    {
        var red = Palette.Comb;
        // The three dark discs precede the three red ones for the same reason as the sheep's wool,
        // and the head then hides the lower part of the comb.
        f.C(-0.24f, 0.82f, 0.25f, Palette.TextDark).C(0.02f, 0.94f, 0.27f, Palette.TextDark).C(0.28f, 0.82f, 0.23f, Palette.TextDark);
        f.C(-0.24f, 0.82f, 0.19f, red).C(0.02f, 0.94f, 0.21f, red).C(0.28f, 0.82f, 0.17f, red);
        f.OutlinedE(0, 0, 0.8f, 0.82f, Palette.ChickenWhite);
        f.Eyes(0.32f, 0.2f, 0.11f);
        f.E(0, -0.52f, 0.11f, 0.18f, red);
        // The longer triangle, down to -0.46, stays visible below the short one drawn over it and
        // reads as the lower beak. It also overlaps the red wattle, so that is drawn earlier.
        f.P(Palette.Shade(Palette.Beak, -0.25f), -0.26f, -0.02f, 0.26f, -0.02f, 0f, -0.46f);
        f.P(Palette.Beak, -0.26f, 0.0f, 0.26f, 0.0f, 0f, -0.2f);
    }

    private static void Rabbit(Face f)
    {
        var grey = Palette.RabbitGrey;
        // Ears reach 1.62 units with their outline, far above the head's 0.72, which is why
        // callers give this kind a smaller scale and a lower centre.
        foreach (var side in new[] { -1f, 1f })
            f.OutlinedE(side * 0.32f, 1.0f, 0.21f, 0.56f, grey).E(side * 0.32f, 0.96f, 0.1f, 0.4f, Palette.InnerEar);
        f.OutlinedE(0, 0, 0.8f, 0.72f, grey);
        f.Eyes(0.34f, 0.12f, 0.11f);
        f.E(-0.15f, -0.32f, 0.22f, 0.17f, Palette.RabbitLight).E(0.15f, -0.32f, 0.22f, 0.17f, Palette.RabbitLight);
        f.P(Palette.White, -0.08f, -0.42f, 0.08f, -0.42f, 0.08f, -0.6f, -0.08f, -0.6f);
        f.E(0, -0.18f, 0.1f, 0.07f, Palette.InnerEar);
    }
}
