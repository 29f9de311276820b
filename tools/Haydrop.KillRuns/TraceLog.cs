using System.Globalization;
using Haydrop.Game;
using Haydrop.Game.Data.Save;

namespace Haydrop.KillRuns;

/// <summary>
/// What one killed run of the game said in its log, in order: each level it completed and each
/// purchase it made the moment it happened, each save once the file was whole on the disk, and
/// every error line. The log is written unbuffered, so it holds everything up to the kill; a
/// line the kill cut in half is not one of these and is skipped.
/// </summary>
internal sealed class TraceLog
{
    private enum Kind
    {
        Level,
        Building,
        Save,
    }

    private readonly List<(Kind Kind, int A, int B)> _entries = new();

    public int Levels { get; private set; }
    public int Purchases { get; private set; }
    public int Saves { get; private set; }
    public List<string> Errors { get; } = new();

    /// <summary>Reads the log files of a data folder (the older ".1" copy first), as the run left them.</summary>
    public static TraceLog Read(string folder)
    {
        var trace = new TraceLog();
        foreach (var name in new[] { "haydrop.log.1", "haydrop.log" })
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            foreach (var line in File.ReadLines(path)) trace.Add(line);
        }
        return trace;
    }

    /// <summary>
    /// What the save must hold when the run was killed: everything that happened before at least
    /// <paramref name="savesAfter"/> saves were written after it.
    /// </summary>
    public Progress Owed(int savesAfter)
    {
        var owed = Progress.None;
        var savesLeft = Saves;
        foreach (var (kind, a, b) in _entries)
        {
            if (kind == Kind.Save)
            {
                savesLeft--;
                continue;
            }
            if (savesLeft < savesAfter) break;
            if (kind == Kind.Level) owed.LevelDone(a);
            else owed.Building(a, b);
        }
        return owed;
    }

    private void Add(string line)
    {
        // Each line starts with its time: "yyyy-MM-dd HH:mm:ss.fff ".
        const int Stamp = 24;
        if (line.Length <= Stamp) return;
        var text = line[Stamp..];
        if (text.StartsWith("[error] ", StringComparison.Ordinal))
        {
            Errors.Add(text);
            return;
        }
        if (!text.StartsWith(SaveTrace.Prefix, StringComparison.Ordinal)) return;
        var words = text[SaveTrace.Prefix.Length..].Split(' ');
        switch (words)
        {
            case ["level", var level, "complete"] when Number(level, out var l):
                _entries.Add((Kind.Level, l, 0));
                Levels++;
                break;
            case ["building", var id, "at", "level", var level] when Number(id, out var i) && Number(level, out var l):
                _entries.Add((Kind.Building, i, l));
                Purchases++;
                break;
            case ["save", var n, "written"] when Number(n, out _):
                _entries.Add((Kind.Save, 0, 0));
                Saves++;
                break;
        }
    }

    private static bool Number(string text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
