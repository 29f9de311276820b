using Haydrop.Engine.Logging;
using Raylib_cs;

namespace Haydrop.Desktop.Window;

/// <summary>
/// The game's icon on its window, from the pictures built into the program (not files beside
/// it, which a moved or single-file build may not have). The desktop picks the size it shows.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The sizes built in, smallest first.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128];

    public static string ResourceName(int size) => $"Haydrop.Icon.haydrop-{size}.png";

    /// <summary>The built-in PNG of <paramref name="size"/> pixels; null when the build has none.</summary>
    public static byte[]? Png(int size)
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName(size));
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Gives the open window its icon; without one the window keeps the system's and the game goes on.</summary>
    public static void Set()
    {
        var images = new List<Image>(Sizes.Length);
        try
        {
            foreach (var size in Sizes)
            {
                if (Png(size) is not { } png) continue;
                var image = Raylib.LoadImageFromMemory(".png", png);
                if (image.Data != null && image.Format == PixelFormat.UncompressedR8G8B8A8) images.Add(image);
                else if (image.Data != null) Raylib.UnloadImage(image);
            }
            if (images.Count == 0)
            {
                EngineLog.Warning("the window's icon is not in this build; the window shows the system's");
                return;
            }
            // The library copies the pixels, so they can go right after.
            var array = images.ToArray();
            fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
