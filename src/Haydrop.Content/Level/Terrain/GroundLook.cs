using Haydrop.Content.Art;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Level.Terrain;

/// <summary>
/// How the diggable ground looks. One picture is stretched over the whole front face (its
/// texture coordinates run 0 to 1 across the ground's width and height): a band of grass
/// along the top with a ragged lower edge, then soil with a few darker layers and pebbles.
/// The cut faces use the same picture, darkened by their vertex colour from the front soil
/// to the side soil, so a wall cut through the grass shows the grass darker too. Behind the
/// ground a plate of deep soil closes every channel, so a dug way reads as a tunnel.
/// </summary>
public static class GroundLook
{
    public const int TextureSize = 512;

    /// <summary>Height of the grass band, world units (a little over a third of a block).</summary>
    public const float GrassDepth = 0.35f;

    /// <summary>From front soil to side soil: what the cut faces' vertex colour multiplies the picture by.</summary>
    public static readonly Color SideTint = new(Palette.SoilSide.R / Palette.Soil.R, Palette.SoilSide.G / Palette.Soil.G, Palette.SoilSide.B / Palette.Soil.B);

    /// <summary>The back of every channel: darker than the cut faces, so the three depths read apart.</summary>
    public static readonly Color Backdrop = Palette.Shade(Palette.SoilSide, -0.2f);

    private static readonly Lazy<Material> Shared = new(() => new Material("Ground") { MainTexture = SoilTexture(TerrainTemplates.GroundHeight) });

    public static Material Material => Shared.Value;

    /// <summary>The front picture for a ground <paramref name="groundHeight"/> units high.</summary>
    public static Texture SoilTexture(float groundHeight)
    {
        var t = new Texture("Ground", TextureSize, TextureSize);
        var random = new Random(20240611);
        var grassRows = GrassDepth / groundHeight * TextureSize;
        var strata = new[] { 0.22f, 0.41f, 0.63f, 0.84f };
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                // Row 0 is the top of the ground. The grass edge waves a little along x.
                var wave = 1.6f * MathF.Sin(x * 0.09f) + 1.1f * MathF.Sin(x * 0.023f + 1.3f);
                var edge = grassRows + wave;
                Color c;
                if (y < edge - 2.5f) c = Palette.Grass;
                else if (y < edge) c = Palette.GrassDark;
                else
                {
                    var depth = y / (float)TextureSize;
                    c = Palette.Soil;
                    foreach (var s in strata)
                    {
                        var band = MathF.Abs(depth - s - 0.01f * MathF.Sin(x * 0.031f + s * 10f));
                        if (band < 0.006f) c = Palette.Shade(Palette.Soil, -0.09f);
                    }
                    if (y < edge + 3f) c = Palette.Shade(Palette.Soil, -0.12f); // shade under the turf
                }
                t[x, y] = c;
            }
        }
        // Pebbles and lighter crumbs, kept out of the grass.
        for (var i = 0; i < 700; i++)
        {
            var cx = random.Next(TextureSize);
            var cy = (int)grassRows + 6 + random.Next(TextureSize - (int)grassRows - 6);
            var r = random.Next(3) == 0 ? 2 : 1;
            var colour = random.Next(4) == 0 ? Palette.Shade(Palette.Soil, 0.12f) : Palette.Shade(Palette.SoilSide, -0.05f);
            for (var dy = -r; dy <= r; dy++)
                for (var dx = -r; dx <= r; dx++)
                {
                    if (dx * dx + dy * dy > r * r + 1) continue;
                    var px = (cx + dx + TextureSize) % TextureSize;
                    var py = Math.Clamp(cy + dy, 0, TextureSize - 1);
                    t[px, py] = colour;
                }
        }
        return t;
    }
}
