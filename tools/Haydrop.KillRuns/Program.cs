// Kill runs: the built game started headless with its autoplayer, killed with SIGKILL at a
// random moment while it plays and buys, and its save checked the way the next start reads it.
//
//   dotnet run -c Release --project tools/Haydrop.KillRuns -- [--runs N] [--jobs N] [--seed N] [--shortest S] [--longest S] [--work DIR]
//
// The runs go in --jobs lanes side by side (default: one per core but one). A lane is one data
// folder that every run of it goes on from, so each run starts from what the last kill left:
// a player who keeps losing power and keeps playing. Each run lives a random time between
// --shortest and --longest seconds (default 0.2 and 6). The game writes its progress to its log
// (HAYDROP_TRACE_SAVES=1): each completed level and purchase as it happens, each save once it is
// whole on the disk. A level or purchase followed by two saves or more was made "more than one
// save before the kill", and the save must hold it; so must it hold everything earlier runs
// saved. Exit code 0 when every save opened and nothing was lost, 1 otherwise.

using System.Diagnostics;
using System.Globalization;
using Haydrop.KillRuns;

var runs = 1000;
var jobs = Math.Max(1, Environment.ProcessorCount - 1);
var seed = 1;
var shortest = 0.2;
var longest = 6.0;
string? work = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--runs" when Int(args, i, out var n) && n > 0:
            runs = n;
            i++;
            break;
        case "--jobs" when Int(args, i, out var j) && j > 0:
            jobs = j;
            i++;
            break;
        case "--seed" when Int(args, i, out var s):
            seed = s;
            i++;
            break;
        case "--shortest" when Real(args, i, out var a) && a >= 0:
            shortest = a;
            i++;
            break;
        case "--longest" when Real(args, i, out var b) && b > 0:
            longest = b;
            i++;
            break;
        case "--work" when i + 1 < args.Length:
            work = Path.GetFullPath(args[++i]);
            break;
        default:
            Console.Error.WriteLine($"unexpected argument '{args[i]}'; use --runs N, --jobs N, --seed N, --shortest S, --longest S, --work DIR");
            return 2;
    }
}
if (longest < shortest) (shortest, longest) = (longest, shortest);
if (!File.Exists(KillRun.Game))
{
    Console.Error.WriteLine($"the game is not beside the tool: {KillRun.Game}");
    return 1;
}

// On a real disk, not in memory: the saves' flushes are part of what is tried.
var root = Path.Combine(work ?? Path.GetTempPath(), $"haydrop-kill-{Environment.ProcessId}");
Directory.CreateDirectory(root);
var tally = new Tally();
var clock = Stopwatch.StartNew();
try
{
    var lanes = Math.Min(jobs, runs);
    var outcomes = new RunOutcome[runs];
    var threads = Enumerable.Range(0, lanes).Select(lane => new Thread(() =>
    {
        var folder = Path.Combine(root, $"lane{lane}");
        var scratch = Path.Combine(root, $"check{lane}");
        Directory.CreateDirectory(folder);
        var before = Progress.None;
        for (var run = lane; run < runs; run += lanes)
        {
            var random = new Random(unchecked(seed * 1_000_003 + run));
            var killAfter = shortest + random.NextDouble() * (longest - shortest);
            var outcome = KillRun.Run(run, folder, scratch, random.Next(), killAfter, before);
            outcomes[run] = outcome;
            before = outcome.Disk.Progress;
        }
    })).ToList();
    foreach (var thread in threads) thread.Start();
    foreach (var thread in threads) thread.Join();
    clock.Stop();

    foreach (var outcome in outcomes) tally.Add(outcome);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} kill runs (seed {seed}) in {clock.Elapsed.TotalMinutes:0.0} min with {lanes} lanes"));
    foreach (var line in tally.Report()) Console.WriteLine(line);
    Console.WriteLine(tally.Clean ? "sound" : "FAULTS FOUND");
    return tally.Clean ? 0 : 1;
}
finally
{
    try
    {
        Directory.Delete(root, recursive: true);
    }
    catch (IOException)
    {
    }
}

static bool Int(string[] args, int i, out int value)
{
    value = 0;
    return i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

static bool Real(string[] args, int i, out double value)
{
    value = 0;
    return i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
