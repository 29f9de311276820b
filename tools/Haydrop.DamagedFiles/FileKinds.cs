using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Haydrop.DamagedFiles;

/// <summary>
/// What a name in a folder is, looked at without following it and without opening it, and
/// FIFOs made; .NET says neither. Linux only, as the tool is.
/// </summary>
internal static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxTypeAndInode = 0x1 | 0x100;

    // The statx record has one layout on every architecture: the mode is a 16-bit field at byte
    // 28, the inode a 64-bit one at byte 32.
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int TypeMask = 0xF000;

    public enum Kind
    {
        Missing,
        File,
        Directory,
        Link,
        Fifo,
        Device,
        Other,
    }

    public static Kind Of(string path) => Of(path, out _);

    /// <summary>What the name is, and its inode: a file written anew in its place has another, even with the same bytes.</summary>
    public static Kind Of(string path, out ulong inode)
    {
        var record = new byte[256];
        inode = 0;
        if (Statx(AtCurrentFolder, path, AtNoFollow, StatxTypeAndInode, record) != 0) return Kind.Missing;
        inode = BitConverter.ToUInt64(record, InodeOffset);
        return (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) switch
        {
            0x8000 => Kind.File,
            0x4000 => Kind.Directory,
            0xA000 => Kind.Link,
            0x1000 => Kind.Fifo,
            0x2000 or 0x6000 => Kind.Device,
            _ => Kind.Other,
        };
    }

    public static void MakeFifo(string path)
    {
        if (MkFifo(path, 0b110_110_100) != 0) throw new IOException($"could not make the FIFO {path} (errno {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>Removes whatever the name is, a folder with all in it, without following a link.</summary>
    public static void Remove(string path)
    {
        if (Of(path) == Kind.Directory) Directory.Delete(path, recursive: true);
        else if (Of(path) != Kind.Missing) File.Delete(path);
    }

    /// <summary>
    /// What every name in the folder is and holds, the names beside it included: a file by the
    /// hash of its bytes, a link by its target, a folder by what is in it. Two equal pictures
    /// mean nothing there was written, replaced or removed.
    /// </summary>
    public static SortedDictionary<string, string> Picture(string folder)
    {
        var picture = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFileSystemEntries(folder)) picture[Path.GetFileName(path)] = Describe(path);
        return picture;
    }

    public static string Describe(string path) => Of(path, out var inode) switch
    {
        Kind.File => $"file {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))[..16]} (inode {inode})",
        Kind.Link => "link to " + new FileInfo(path).LinkTarget,
        Kind.Directory => "folder {" + string.Join(", ", Picture(path).Select(p => $"{p.Key}: {p.Value}")) + "}",
        var kind => kind.ToString().ToLowerInvariant(),
    };

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, string path, int flags, uint mask, byte[] record);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo(string path, uint mode);
}
