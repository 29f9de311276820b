using System.Globalization;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// What drawing had to make for the first time: sprite pictures painted, meshes and textures
/// sent to the graphics card, font sizes rasterised. A slow frame says how much of it it did,
/// so a stall shows whether loading missed something. Drawing happens on the main thread alone.
/// </summary>
internal static class FirstUses
{
    public static int SpritesPainted;
    public static int MeshesUploaded;
    public static int TexturesUploaded;
    public static int FontSizesMade;

    private static (int, int, int, int) _mark;

    /// <summary>Starts counting a frame's first uses afresh.</summary>
    public static void Mark() => _mark = (SpritesPainted, MeshesUploaded, TexturesUploaded, FontSizesMade);

    /// <summary>What the frame since <see cref="Mark"/> made, or "" when it made nothing.</summary>
    public static string SinceMark()
    {
        var (s, m, t, f) = (SpritesPainted - _mark.Item1, MeshesUploaded - _mark.Item2, TexturesUploaded - _mark.Item3, FontSizesMade - _mark.Item4);
        if (s + m + t + f == 0) return "";
        return string.Create(CultureInfo.InvariantCulture, $"; made {s} sprite pictures, {m} meshes, {t} textures, {f} font sizes");
    }
}

/// <summary>
/// Bytes of the pictures drawing keeps on the graphics card (with a software display, in this
/// process's own memory), by kind, for the memory line of the log.
/// </summary>
internal static class PictureBytes
{
    public static long Sprites;
    public static long Fonts;
    public static int SpriteCount;
    public static int FontCount;

    /// <summary>A picture of <paramref name="width"/> x <paramref name="height"/> in 4 bytes a pixel, with its mipmaps when it has them.</summary>
    public static long Of(int width, int height, bool mipmapped) => (long)width * height * 4 * (mipmapped ? 4 : 3) / 3;

    public static string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"sprite pictures {SpriteCount} ({Sprites / 1048576.0:0.0} MB), font sizes {FontCount} ({Fonts / 1048576.0:0.0} MB)");
}
