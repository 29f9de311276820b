using System.Runtime.InteropServices;

namespace Haydrop.Game.Data.Save;

/// <summary>
/// What stands at a name on the disk, found out without opening it: opening a named pipe waits
/// for a writer that never comes, and a device such as /dev/zero never ends. The name itself is
/// looked at first; when it is a link, so is what the link finally leads to.
/// </summary>
internal static class FileKind
{
    public enum Shape
    {
        /// <summary>Nothing of that name.</summary>
        Missing,

        /// <summary>A regular file, or a link that leads to one.</summary>
        File,

        /// <summary>A folder, or a link to one.</summary>
        Folder,

        /// <summary>A named pipe, a device or a socket, or a link to one: not a file to read or replace.</summary>
        Special,

        /// <summary>A link that leads nowhere: its target is missing (a drive that is not mounted) or it goes round in a circle.</summary>
        BrokenLink,
    }

    /// <param name="Link">The link's own target as written in it, when the name is a link.</param>
    /// <param name="Final">Where the link finally leads, when the name is a link that leads somewhere.</param>
    /// <param name="What">The kind in words, for a message: "a named pipe", "a link to /dev/zero, a device".</param>
    public readonly record struct Look(Shape Shape, string? Link, string? Final, string What)
    {
        public bool IsLink => Link is not null;
    }

    // The type bits of a file's mode, as the runtime's own native layer reports them on every Unix.
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Directory = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int SymbolicLink = 0xA000;
    private const int Socket = 0xC000;

    // ENOENT and ENOTDIR have the same numbers on Linux, macOS and the BSDs.
    private const int NoEntry = 2;
    private const int NotDirectory = 20;

    private static bool _nativeMissing;

    public static Look Of(string path)
    {
        if (!OperatingSystem.IsWindows() && !_nativeMissing)
        {
            try
            {
                return OfUnix(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A runtime without the call: the names can still be told apart from folders and
                // broken links, which is all that Windows needs anyway.
                _nativeMissing = true;
            }
        }
        return OfManaged(path);
    }

    private static Look OfUnix(string path)
    {
        if (Native.LStat(path, out var own) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // Any other failure (a folder above it that may not be searched) is for the open to report.
            return error is NoEntry or NotDirectory ? new Look(Shape.Missing, null, null, "nothing") : new Look(Shape.File, null, null, "a file");
        }
        if ((own.Mode & TypeMask) != SymbolicLink) return Plain(own.Mode, link: null, final: null);

        var link = new FileInfo(path).LinkTarget ?? "?";
        if (Native.Stat(path, out var target) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var why = error == NoEntry ? "which is not there" : $"which cannot be followed ({Marshal.GetPInvokeErrorMessage(error)})";
            return new Look(Shape.BrokenLink, link, null, $"a link to {link}, {why}");
        }
        return Plain(target.Mode, link, FinalTarget(path));
    }

    private static Look Plain(int mode, string? link, string? final)
    {
        var (shape, what) = (mode & TypeMask) switch
        {
            Regular => (Shape.File, "a file"),
            Directory => (Shape.Folder, "a folder"),
            Fifo => (Shape.Special, "a named pipe"),
            CharacterDevice or BlockDevice => (Shape.Special, "a device"),
            Socket => (Shape.Special, "a socket"),
            _ => (Shape.Special, "not a file"),
        };
        return new Look(shape, link, final, link is null ? what : $"a link to {final ?? link}, {what}");
    }

    private static Look OfManaged(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not string link)
        {
            if (System.IO.Directory.Exists(path)) return new Look(Shape.Folder, null, null, "a folder");
            return info.Exists ? new Look(Shape.File, null, null, "a file") : new Look(Shape.Missing, null, null, "nothing");
        }
        var final = FinalTarget(path);
        if (final is not null && System.IO.Directory.Exists(final)) return new Look(Shape.Folder, link, final, $"a link to {final}, a folder");
        if (final is not null && File.Exists(final)) return new Look(Shape.File, link, final, $"a link to {final}, a file");
        return new Look(Shape.BrokenLink, link, null, $"a link to {link}, which is not there");
    }

    private static string? FinalTarget(string path)
    {
        try
        {
            return new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // The runtime's own file status calls: the same layout on every Unix and processor, unlike
    // the C library's struct stat. Only the first two fields are read; the rest is room to spare.
    private static class Native
    {
        [StructLayout(LayoutKind.Sequential, Size = 256)]
        public struct FileStatus
        {
            public int Flags;
            public int Mode;
        }

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
        public static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
    }
}
