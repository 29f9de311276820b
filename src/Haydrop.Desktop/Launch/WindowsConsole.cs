using System.Runtime.InteropServices;

namespace Haydrop.Desktop.Launch;

/// <summary>
/// The Windows build is a GUI program, so starting it from its icon opens no console window. Started
/// from a terminal, it borrows that terminal's console, so --help, --version, the warnings and the
/// run's figures still reach it.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Called before anything touches Console, which picks up the borrowed handles when it
        // first writes. Without a parent console (started from the icon) this does nothing.
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
