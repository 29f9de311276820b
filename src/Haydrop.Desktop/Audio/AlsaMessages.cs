using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Haydrop.Engine.Logging;

namespace Haydrop.Desktop.Audio;

/// <summary>
/// On Linux the sound library opens the device through ALSA, which prints every step of a failed
/// search for a device (dozens of "ALSA lib ..." lines) straight onto standard error. ALSA lets a
/// program take those messages instead: they go to the log file, and the terminal keeps the one
/// line that matters ("no sound device, playing silently", or the sound library's own warning).
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    private static bool _installed;

    /// <summary>Takes over ALSA's messages; nothing happens where there is no ALSA.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try
        {
            // The sound library loads the same shared object by the same name, so the handler set
            // here is the one its calls report to.
            if (!NativeLibrary.TryLoad(Library, out var handle)) return;
            if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler)) return;
            ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Report);
        }
        catch (Exception e)
        {
            EngineLog.Detail("sound: ALSA's messages stay on the terminal: " + e.Message);
        }
    }

    // ALSA declares the handler with a trailing "..." for the format's arguments. They are not
    // read here (the format itself says enough), and on the Linux calling conventions a function
    // that ignores them can stand in for a variadic one.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Report(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        // Nothing may escape into native code.
        try
        {
            var where = $"{Text(file)}:{line} {Text(function)}";
            var code = error == 0 ? "" : $" (error {error})";
            EngineLog.Detail($"sound: ALSA {where}: {LogText.Printable(Text(format))}{code}");
        }
        catch
        {
            // A message that cannot be read is dropped.
        }
    }

    private static string Text(sbyte* text) => text is null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
}
