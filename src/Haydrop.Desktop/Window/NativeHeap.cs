using System.Runtime.InteropServices;

namespace Haydrop.Desktop.Window;

/// <summary>
/// How the C heap under the window library and the software display hands big blocks out.
/// Pictures (sprite pictures, glyph atlases, the world's picture) are blocks of megabytes,
/// made and freed as screens come and go. The GNU C library starts by mapping such blocks on
/// their own and returning them when freed, but after the first one is freed it raises that
/// threshold and keeps the next ones inside its heap, where a freed picture leaves a hole the
/// heap rarely gives back: resident memory climbs level after level. Fixing the threshold
/// keeps every big block mapped on its own, so what the game lets go of is given back.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int BigBlock = 128 * 1024;    // the library's own starting threshold

    public static void GiveBackBigBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThresholdOption, BigBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such option and keeps its own ways.
        }
    }

    /// <summary>
    /// Hands the pages the C heap holds free back to the system. Cheap enough for a change
    /// of screen, which is when pictures of the last one have just been let go of.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux() || _trimUnavailable) return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _trimUnavailable = true;
        }
    }

    private static bool _trimUnavailable;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
