namespace Haydrop.Engine.Logging;

/// <summary>
/// Keeps a file that only ever grows (the log, the analytics record) to a fixed size: when the
/// next write would take it past the limit, the file becomes "NAME.1", replacing the one
/// before, and a new file starts. So the pair never holds more than twice the limit however
/// long the game is played, and the latest lines are always in the file itself.
/// </summary>
public static class FileRotation
{
    /// <summary>1 MB (1,048,576 bytes).</summary>
    public const long DefaultLimit = 1024 * 1024;

    public const string OldCopySuffix = ".1";

    /// <summary>The previous copy of <paramref name="path"/>.</summary>
    public static string OldCopy(string path) => path + OldCopySuffix;

    /// <summary>Whether a file of <paramref name="length"/> bytes must be moved aside before <paramref name="adding"/> more are written.</summary>
    public static bool IsFull(long length, long adding, long limit) => length > 0 && length + adding > limit;

    /// <summary>
    /// Moves <paramref name="path"/> aside when <paramref name="adding"/> more bytes would take
    /// it past <paramref name="limit"/>; true when it did. A missing file has room.
    /// </summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The file could not be moved.</exception>
    public static bool MakeRoom(string path, long adding, long limit)
    {
        var file = new FileInfo(path);
        if (!file.Exists || !IsFull(file.Length, adding, limit)) return false;
        File.Move(path, OldCopy(path), overwrite: true);
        return true;
    }
}
