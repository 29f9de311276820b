using System.Text;

namespace Haydrop.Game;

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
    /// the old file as it was.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8NoMark.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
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
    /// Returns true when there was one to remove.
    /// </summary>
    public static bool RemoveStaleTemporary(string path)
    {
        var temporary = path + TemporarySuffix;
        // A folder of that name is not ours to remove; a write will report it.
        if (!File.Exists(temporary)) return false;
        try
        {
            File.Delete(temporary);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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
