using System.Text;

namespace Haydrop.Game.Data.Save;

/// <summary>
/// Writing and setting aside the player's files so that no failure loses what was there:
/// a file is replaced only by a complete new one, and a file the game cannot read is kept.
/// </summary>
internal static class SafeFile
{
    public const string TemporarySuffix = ".tmp";
    public const string DamagedSuffix = ".damaged";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes the whole text to a temporary file beside <paramref name="path"/>, flushes it to the
    /// disk and only then moves it over the old file: a crash or a full disk in the middle leaves
    /// the old file as it was. When <paramref name="path"/> is a link to a file, the file it leads
    /// to is replaced the same way beside itself, so the link stays a link.
    /// </summary>
    /// <exception cref="InTheWayException">Something that is not a file stands at the name or at its temporary name; it is left alone.</exception>
    public static void WriteAllText(string path, string text)
    {
        var target = WriteTarget(path);
        var folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = target + TemporarySuffix;
        var there = FileKind.Of(temporary);
        // The name is the game's own scratch: written through, a link there would spoil whatever it
        // leads to and then take the file's place itself.
        if (there.IsLink) File.Delete(temporary);
        // Opened for writing, a named pipe would wait for a reader for ever; a folder would only be "access denied".
        else if (there.Shape is not (FileKind.Shape.Missing or FileKind.Shape.File)) throw new InTheWayException(temporary, there.What);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8NoMark.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// What stands at the temporary name a write of <paramref name="path"/> goes through and
    /// would keep every write from going through: anything the start does not clear (a stale
    /// file, a link, an empty folder). Null when nothing is in the way. Whatever stands at the
    /// name itself is for the load to find: a file the game cannot read is left alone, and the
    /// game still plays.
    /// </summary>
    public static InTheWayException? InTheWay(string path)
    {
        var look = FileKind.Of(path);
        var target = look.Shape == FileKind.Shape.File ? look.Final ?? path : path;
        var temporary = target + TemporarySuffix;
        var there = FileKind.Of(temporary);
        if (there.Shape is FileKind.Shape.Missing or FileKind.Shape.File || there.IsLink) return null;
        // An empty folder is cleared at the start like a stale file.
        if (there.Shape == FileKind.Shape.Folder && IsEmptyFolder(temporary)) return null;
        return new InTheWayException(temporary, there.What);
    }

    private static bool IsEmptyFolder(string path)
    {
        try
        {
            return !Directory.EnumerateFileSystemEntries(path).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The file a write of the path replaces: the path, or the file a link there leads to. Only a
    // file may be replaced; anything else at the name is not the game's to write over.
    private static string WriteTarget(string path)
    {
        var look = FileKind.Of(path);
        return look.Shape switch
        {
            FileKind.Shape.Missing => path,
            FileKind.Shape.File => look.Final ?? path,
            _ => throw new InTheWayException(path, look.What),
        };
    }

    /// <summary>
    /// Moves a file the game could not read out of the way, to "NAME.damaged" or, when earlier
    /// damaged copies exist, "NAME.damaged.2", "NAME.damaged.3"…; an older copy is never replaced.
    /// Returns the new path, or null when there was no file.
    /// </summary>
    /// <exception cref="IOException">The file exists but could not be moved aside.</exception>
    public static string? KeepAside(string path)
    {
        if (!File.Exists(path)) return null;
        for (var n = 1; n < 10_000; n++)
        {
            var candidate = n == 1 ? path + DamagedSuffix : $"{path}{DamagedSuffix}.{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Another copy appeared under this name in the meantime; try the next one.
            }
        }
        throw new IOException($"{path} could not be kept aside: too many damaged copies already.");
    }

    /// <summary>
    /// Removes "NAME.tmp" left behind by a run that was killed in the middle of a write. It may
    /// be cut short anywhere, so it is never read; the file it was meant to replace is still whole.
    /// A link of that name goes too (only the link: a write would otherwise go through it into
    /// whatever it leads to), and so does an empty folder, which holds nothing. A folder with
    /// something in it, a named pipe or a device is not the game's to remove: it stays, and
    /// <see cref="InTheWay"/> names it. Returns what was removed, or null.
    /// </summary>
    public static string? RemoveStaleTemporary(string path)
    {
        var temporary = path + TemporarySuffix;
        var look = FileKind.Of(temporary);
        try
        {
            if (look.IsLink || look.Shape == FileKind.Shape.File)
            {
                File.Delete(temporary);
                return look.IsLink ? "a link" : "a file";
            }
            if (look.Shape == FileKind.Shape.Folder && IsEmptyFolder(temporary))
            {
                Directory.Delete(temporary);
                return "an empty folder";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays; a write reports it if it is in the way.
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write replaces it.
        }
    }
}
