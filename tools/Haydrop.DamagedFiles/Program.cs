// Damaged-file trials: makes damaged player files from a real save and starts the game's data
// holder on each, the way a player's start does, then reports what came of them.
//
//   dotnet run -c Release --project tools/Haydrop.DamagedFiles -- [--count N] [--seed N] [--from DIR] [--jobs N] [--work DIR] [--by-kind]
//
// --from DIR takes pp.dat (and pp.dat.bak, gs.dat, gs.dat.bak when there) from a real data
// folder; without it the tool plays a short game through the game's own code to write them.
// The real files are only read. Trials run in folders of their own (in memory under /dev/shm
// where there is one) and, as the data holder is one per process, in --jobs worker processes
// (default: one per core, at most 8); each trial is drawn from the seed and its number alone,
// so a run gives the same figures whatever the number of workers. After them, the names of the
// player's files are tried with things that are not files (pipes, devices, sockets, folders,
// links that lead nowhere, folders at the temporary names). Exit code 0 when nothing crashed or
// hung, no absurd value reached the game, no damaged file was lost and no odd name was touched;
// 1 otherwise.

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Haydrop.DamagedFiles;

var count = 1000;
var seed = 1;
var jobs = Math.Min(Environment.ProcessorCount, 8);
int? worker = null;
string? from = null;
string? work = null;
var byKind = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--count" when TryNumber(args, i, out var n) && n > 0:
            count = n;
            i++;
            break;
        case "--seed" when TryNumber(args, i, out var s):
            seed = s;
            i++;
            break;
        case "--jobs" when TryNumber(args, i, out var j) && j > 0:
            jobs = j;
            i++;
            break;
        case "--worker" when TryNumber(args, i, out var w) && w >= 0:
            worker = w;
            i++;
            break;
        case "--from" when i + 1 < args.Length:
            from = Path.GetFullPath(args[++i]);
            break;
        case "--work" when i + 1 < args.Length:
            work = Path.GetFullPath(args[++i]);
            break;
        case "--by-kind":
            byKind = true;
            break;
        default:
            Console.Error.WriteLine($"unexpected argument '{args[i]}'; use --count N, --seed N, --from DIR, --jobs N, --work DIR, --by-kind");
            return 2;
    }
}

if (worker is int index)
{
    // A worker's whole output is its two tallies, for the run that started it.
    var (workerSaves, workerSettings) = RunTrials(from!, work!, index, jobs, count, seed);
    Console.WriteLine(JsonSerializer.Serialize(new[] { workerSaves, workerSettings }));
    return 0;
}

var root = Path.Combine(work ?? (Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath()), $"haydrop-damaged-{Environment.ProcessId}");
try
{
    Directory.CreateDirectory(root);
    RealFiles.UseShippedDesign();
    if (from is null)
    {
        from = Path.Combine(root, "real");
        RealFiles.Make(from);
    }

    var clock = Stopwatch.StartNew();
    var saves = Tally.Named("saves");
    var settings = Tally.Named("settings");
    if (jobs == 1)
    {
        var (s, g) = RunTrials(from, Path.Combine(root, "w0"), 0, 1, count, seed);
        saves.Merge(s);
        settings.Merge(g);
    }
    else
    {
        foreach (var (s, g) in RunWorkers(root, from, jobs, count, seed))
        {
            saves.Merge(s);
            settings.Merge(g);
        }
    }
    // Not files at all: a fixed set, tried in this process after the damaged ones.
    var odd = OddNames.Run(Directory.CreateDirectory(Path.Combine(root, "odd")).FullName, RealFiles.Read(from));
    clock.Stop();

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{count} damaged files (seed {seed}, from {(from.StartsWith(root, StringComparison.Ordinal) ? "a save the tool wrote through the game" : from)}) in {clock.Elapsed.TotalSeconds:0.0} s with {jobs} workers"));
    foreach (var tally in new[] { saves, settings })
    {
        foreach (var line in tally.Report()) Console.WriteLine(line);
        if (byKind && tally.Tried > 0)
            foreach (var line in tally.ByKind()) Console.WriteLine(line);
    }
    foreach (var line in odd.Report()) Console.WriteLine(line);
    return saves.Clean && settings.Clean && odd.Clean && saves.Tried + settings.Tried == count ? 0 : 1;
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

// Trials number, worker, number + jobs, ... of the run.
static (Tally Saves, Tally Settings) RunTrials(string from, string folder, int worker, int jobs, int count, int seed)
{
    Directory.CreateDirectory(folder);
    RealFiles.UseShippedDesign();
    var real = RealFiles.Read(from);
    real.LearnLoaded(folder);
    var saves = Tally.Named("saves");
    var settings = Tally.Named("settings");
    for (var t = worker; t < count; t += jobs)
    {
        var random = new Random(unchecked(seed * 1_000_003 + t));
        // About one trial in six damages the settings, the rest the save.
        var ofSettings = random.Next(6) == 0;
        var damage = Damages.Pick(random, ofSettings);
        var damaged = damage.Make(random, real);
        var backup = (Backup)random.Next(3);
        var damagedBackup = backup == Backup.Damaged ? Damages.Pick(random, ofSettings).Make(random, real) : null;
        var outcome = Trial.Run(folder, real, damage, damaged, backup, damagedBackup);
        (ofSettings ? settings : saves).Add(damage, outcome);
    }
    return (saves, settings);
}

static IEnumerable<(Tally Saves, Tally Settings)> RunWorkers(string root, string from, int jobs, int count, int seed)
{
    var self = Environment.ProcessPath ?? throw new InvalidOperationException("the tool cannot find its own program to start workers");
    var dll = typeof(Trial).Assembly.Location;
    var started = new List<Process>();
    for (var w = 0; w < jobs; w++)
    {
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under "dotnet run" the program is the dotnet host, which needs the tool's own assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(dll);
        foreach (var arg in new[] { "--worker", $"{w}", "--jobs", $"{jobs}", "--count", $"{count}", "--seed", $"{seed}", "--from", from, "--work", Path.Combine(root, $"w{w}") })
            info.ArgumentList.Add(arg);
        started.Add(Process.Start(info) ?? throw new InvalidOperationException("a worker did not start"));
    }
    var results = new List<(Tally, Tally)>();
    foreach (var process in started)
    {
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var tallies = process.ExitCode == 0 ? JsonSerializer.Deserialize<Tally[]>(output.Trim()) : null;
        if (tallies is not { Length: 2 }) throw new InvalidOperationException($"a worker failed (exit {process.ExitCode}): {output}");
        results.Add((tallies[0], tallies[1]));
    }
    return results;
}

static bool TryNumber(string[] args, int i, out int value)
{
    value = 0;
    return i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
