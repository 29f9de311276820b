using System.Diagnostics;
using System.Net.Sockets;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Data;

namespace Haydrop.DamagedFiles;

/// <summary>
/// The names of a player's files holding something that is not a file: a named pipe, a device,
/// a socket, a folder, a link to a drive that is not there, and a folder or a pipe at the
/// temporary name a file is written through. Each is tried once beside the real files: the start
/// must end in time, say it in one error line, leave it exactly as it was and play on.
/// </summary>
internal static class OddNames
{
    private static readonly string[] Files = ["pp.dat", "pp.dat.bak", "gs.dat", "gs.dat.bak"];
    private static readonly string[] Things = ["named pipe", "link to /dev/zero", "link to /dev/urandom", "socket", "link to a missing drive", "folder"];
    private static readonly string[] InTheWay = ["folder with a file in it", "named pipe"];

    // Far more than a start takes: a start that waits longer is hung on the name.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public sealed class Tally
    {
        public int Tried;
        public List<string> Hung = [];
        public List<string> Crashed = [];
        public List<string> Touched = [];
        public List<string> NotSaidOnce = [];
        public List<string> NotFoundBeforeStart = [];

        public bool Clean => Hung.Count + Crashed.Count + Touched.Count + NotSaidOnce.Count + NotFoundBeforeStart.Count == 0;

        public IEnumerable<string> Report()
        {
            yield return $"odd names: {Tried} tried ({Files.Length} files x {Things.Length} kinds, {Files.Length} temporary names x {InTheWay.Length} kinds)";
            yield return $"  must be 0: {Hung.Count} starts that hung, {Crashed.Count} crashed, {Touched.Count} odd names not left as they were, " +
                $"{NotSaidOnce.Count} not named in an error line or named again at each save, {NotFoundBeforeStart.Count} temporaries in the way not found before the start";
            foreach (var (what, cases) in new[] { ("hung", Hung), ("crashed", Crashed), ("touched", Touched), ("not said once", NotSaidOnce), ("not found before the start", NotFoundBeforeStart) })
                foreach (var c in cases) yield return $"    {what}: {c}";
        }
    }

    public static Tally Run(string folder, RealFiles real)
    {
        var tally = new Tally();
        if (OperatingSystem.IsWindows()) return tally;
        var lines = new List<(LogLevel Level, string Text)>();
        void Listen(LogLevel level, string text)
        {
            lock (lines) lines.Add((level, text));
        }
        EngineLog.WriteToStandardError = false;
        EngineLog.LineWritten += Listen;
        try
        {
            foreach (var name in Files)
                foreach (var thing in Things)
                    Try(folder, real, name, thing, temporary: false, lines, tally);
            foreach (var name in Files)
                foreach (var thing in InTheWay)
                    Try(folder, real, name + ".tmp", thing, temporary: true, lines, tally);
        }
        finally
        {
            EngineLog.LineWritten -= Listen;
        }
        return tally;
    }

    private static void Try(string folder, RealFiles real, string name, string thing, bool temporary, List<(LogLevel Level, string Text)> lines, Tally tally)
    {
        var label = $"{thing} at {name}";
        tally.Tried++;
        Clear(folder);
        Trial.Place(folder, real, real.Save, Backup.Sound, real.Settings);
        var path = Path.Combine(folder, name);
        if (File.Exists(path)) File.Delete(path);
        using var odd = Make(path, thing);
        var before = Describe(path);
        lines.Clear();
        int afterOneSave;
        try
        {
            if (temporary && DataManager.WhyFilesCannotBeWritten()?.Contains(path, StringComparison.Ordinal) != true)
                tally.NotFoundBeforeStart.Add(label);
            var start = Task.Run(() => Trial.StartGame(folder));
            if (!start.Wait(Limit))
            {
                tally.Hung.Add(label);
                Release(path);
                start.Wait(Limit);
                return;
            }
            Trial.PlayOn();
            afterOneSave = Naming(lines, path);
            Trial.PlayOn();
        }
        catch (Exception e)
        {
            tally.Crashed.Add($"{label}: {(e is AggregateException { InnerException: { } inner } ? inner : e).GetType().Name}");
            return;
        }

        if (Describe(path) != before) tally.Touched.Add(label);
        // Said where it is found, and at most once more when the save it stands in the way of is
        // refused; never again at each save.
        var said = Naming(lines, path);
        if (said == 0 || said > 2 || said > afterOneSave) tally.NotSaidOnce.Add($"{label} ({afterOneSave} lines after one save, {said} after two)");
    }

    // Error lines that name the path itself, not a longer name that begins with it.
    private static int Naming(List<(LogLevel Level, string Text)> lines, string path)
    {
        var named = new System.Text.RegularExpressions.Regex(System.Text.RegularExpressions.Regex.Escape(path) + @"(?![.\w])");
        lock (lines) return lines.Count(l => l.Level == LogLevel.Error && named.IsMatch(l.Text));
    }

    private static void Clear(string folder)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            if (Directory.Exists(entry) && new FileInfo(entry).LinkTarget is null) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
    }

    private static IDisposable? Make(string path, string thing)
    {
        switch (thing)
        {
            case "named pipe":
                FileKinds.MakeFifo(path);
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "link to a missing drive":
                File.CreateSymbolicLink(path, "/media/haydrop-drive-not-mounted/" + Path.GetFileName(path));
                return null;
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "folder with a file in it":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "a player's note"), "");
                return null;
            default:
                File.CreateSymbolicLink(path, thing["link to ".Length..]);
                return null;
        }
    }

    // A start that waits on a pipe's reading end is let go by a writer.
    private static void Release(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // What the name is, not following it: its type, its inode and, for a link, where it leads.
    private static string Describe(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F %i %N", path]) { RedirectStandardOutput = true })!;
        var text = stat.StandardOutput.ReadToEnd();
        stat.WaitForExit();
        return text.Trim();
    }
}
