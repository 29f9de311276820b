// Damaged-file trials: makes damaged player files from a real save and starts the game's data
// holder on each, the way a player's start does, then reports what came of them.
//
//   dotnet run -c Release --project tools/Haydrop.DamagedFiles -- [--count N] [--seed N] [--from DIR] [--jobs N] [--work DIR] [--by-kind] [--time-limit S] [--memory MB]
//
// --from DIR takes pp.dat (and pp.dat.bak, gs.dat, gs.dat.bak when there) from a real data
// folder; without it the tool plays a short game through the game's own code to write them.
// The real files are only read. Trials run in folders of their own (in memory under /dev/shm
// where there is one) and, as the data holder is one per process, in --jobs worker processes
// (default: one per core, at most 8); each trial is drawn from the seed and its number alone,
// so a run gives the same figures whatever the number of workers.
//
// Most trials damage the bytes of a file; about one in eight lays a hazard instead (a FIFO or a
// device in a file's place, a dangling link, a folder where the temporary file goes, a list
// missing from the save, a value the design data gives otherwise), judged by its class. A trial
// that has not ended after --time-limit seconds (default 3) is counted as hung and its worker
// killed and started again from the next trial; each worker's heap is held to --memory MB
// (default 512), so a read that would take all the memory ends in an OutOfMemoryException that
// is counted, or, should the worker die of it, in a worker that is counted and started again.
// Exit code 0 when nothing crashed, hung or ran out of memory, no absurd value reached the game,
// no damaged file was lost, every hazard was met as its class expects and, in a last fixed pass
// over the names of the player's files holding pipes, devices, sockets, folders and links that
// lead nowhere, no odd name was touched; 1 otherwise.

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Haydrop.DamagedFiles;

var count = 1000;
var seed = 1;
var jobs = Math.Min(Environment.ProcessorCount, 8);
var timeLimit = 3;
var memory = 512;
int? worker = null;
var first = -1;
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
        case "--time-limit" when TryNumber(args, i, out var l) && l > 0:
            timeLimit = l;
            i++;
            break;
        case "--memory" when TryNumber(args, i, out var m) && m >= 64:
            memory = m;
            i++;
            break;
        case "--worker" when TryNumber(args, i, out var w) && w >= 0:
            worker = w;
            i++;
            break;
        case "--first" when TryNumber(args, i, out var f) && f >= 0:
            first = f;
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
            Console.Error.WriteLine($"unexpected argument '{args[i]}'; use --count N, --seed N, --from DIR, --jobs N, --work DIR, --by-kind, --time-limit S, --memory MB");
            return 2;
    }
}

if (worker is int index)
{
    // A worker says each trial's number before it runs it and the trial's result once it is done,
    // one line each, so that the run knows which trial a worker that stops answering was on.
    RunTrials(from!, work!, first < 0 ? index : first, jobs, count, seed);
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
    var results = RunWorkers(root, from, jobs, count, seed, TimeSpan.FromSeconds(timeLimit), memory);
    clock.Stop();

    var saves = Tally.Named("saves");
    var settings = Tally.Named("settings");
    var classes = Enum.GetValues<HazardClass>().ToDictionary(c => c, c => new ClassTally(c));
    // In the order of the trials, so that the samples shown do not depend on the workers.
    for (var t = 0; t < count; t++)
    {
        var (hazard, damage, _) = Draw(seed, t);
        var result = results[t];
        if (hazard is not null) classes[hazard.Class].Add(hazard.Name, result.Faults ?? Stopped(result, timeLimit));
        else (damage!.OfSettings ? settings : saves).Add(damage, result.Outcome ?? Crashed(Stopped(result, timeLimit)));
    }
    // Not files at all: a fixed set, tried in this process after the damaged ones.
    var odd = OddNames.Run(Directory.CreateDirectory(Path.Combine(root, "odd")).FullName, RealFiles.Read(from));

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{count} damaged files (seed {seed}, from {(from.StartsWith(root, StringComparison.Ordinal) ? "a save the tool wrote through the game" : from)}) in {clock.Elapsed.TotalSeconds:0.0} s with {jobs} workers"));
    foreach (var tally in new[] { saves, settings })
    {
        foreach (var line in tally.Report()) Console.WriteLine(line);
        if (byKind && tally.Tried > 0)
            foreach (var line in tally.ByKind()) Console.WriteLine(line);
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"hazards: {classes.Values.Sum(c => c.Tried)} tried, {classes.Values.Sum(c => c.Tried - c.Sound)} with faults (a trial hangs after {timeLimit} s; {memory} MB of heap per worker)"));
    foreach (var tally in classes.Values)
        foreach (var line in tally.Report())
            Console.WriteLine(line);
    foreach (var line in odd.Report()) Console.WriteLine(line);
    return saves.Clean && settings.Clean && odd.Clean && classes.Values.All(c => c.Clean) && saves.Tried + settings.Tried + classes.Values.Sum(c => c.Tried) == count ? 0 : 1;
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

// Which trial number t is: a hazard, one in eight, drawn on a stream of its own so that the
// damaged bytes of every other trial are drawn as they always were; or a kind of damaged bytes.
static (Hazard? Hazard, Damage? Damage, Random Random) Draw(int seed, int t)
{
    const int HazardStream = 0x2545F491;
    const int OneIn = 8;
    var chooser = new Random(unchecked(seed * 1_000_003 + t) ^ HazardStream);
    if (chooser.Next(OneIn) == 0) return (Hazards.Pick(chooser), null, chooser);
    var random = new Random(unchecked(seed * 1_000_003 + t));
    // About one trial in six damages the settings, the rest the save.
    var ofSettings = random.Next(6) == 0;
    return (null, Damages.Pick(random, ofSettings), random);
}

// Trials first, first + jobs, ... of the run.
static void RunTrials(string from, string folder, int first, int jobs, int count, int seed)
{
    Directory.CreateDirectory(folder);
    RealFiles.UseShippedDesign();
    var real = RealFiles.Read(from);
    real.LearnLoaded(folder);
    for (var t = first; t < count; t += jobs)
    {
        Console.WriteLine($"start {t}");
        var (hazard, damage, random) = Draw(seed, t);
        TrialResult result;
        if (hazard is not null)
        {
            result = new TrialResult(null, HazardTrial.Run(folder, real, hazard, random).Faults, null);
        }
        else
        {
            var damaged = damage!.Make(random, real);
            var backup = (Backup)random.Next(3);
            var damagedBackup = backup == Backup.Damaged ? Damages.Pick(random, damage.OfSettings).Make(random, real) : null;
            result = new TrialResult(Trial.Run(folder, real, damage, damaged, backup, damagedBackup), null, null);
        }
        Console.WriteLine($"done {t} {JsonSerializer.Serialize(result)}");
        // What an OutOfMemoryException leaves behind (a heap in pieces) would fail the next trials; a new worker goes on.
        if (result.Faults?.ContainsKey("out of memory") == true || result.Outcome?.Crash?.StartsWith(nameof(OutOfMemoryException), StringComparison.Ordinal) == true) return;
    }
}

// Each worker runs its share of the trials; one that hangs or dies is counted and replaced.
static TrialResult[] RunWorkers(string root, string from, int jobs, int count, int seed, TimeSpan limit, int memory)
{
    var results = new TrialResult[count];
    var lanes = Enumerable.Range(0, jobs).Select(w => Task.Factory.StartNew(() => RunLane(w), TaskCreationOptions.LongRunning)).ToArray();
    Task.WaitAll(lanes);
    return results;

    void RunLane(int w)
    {
        var next = w;
        while (next < count)
        {
            var errors = new ConcurrentQueue<string>();
            using var process = StartWorker(w, next);
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                errors.Enqueue(e.Data);
                while (errors.Count > 5) errors.TryDequeue(out var dropped);
            };
            process.BeginErrorReadLine();
            // The trial the worker is on, -1 while none.
            var current = -1;
            var heard = false;
            while (true)
            {
                // Starting a worker takes a moment; a trial has its limit.
                var line = process.StandardOutput.ReadLineAsync();
                if (!line.Wait(current < 0 ? TimeSpan.FromMinutes(2) : limit))
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit();
                    if (current < 0) throw new InvalidOperationException($"worker {w} did not start: {string.Join(" / ", errors)}");
                    results[current] = new TrialResult(null, null, $"hung: no end after {limit.TotalSeconds:0} s");
                    next = current + jobs;
                    break;
                }
                var text = line.Result;
                if (text is null)
                {
                    process.WaitForExit();
                    if (!heard) throw new InvalidOperationException($"worker {w} stopped at once (exit {process.ExitCode}): {string.Join(" / ", errors)}");
                    // A worker that stops between trials is started again from the next one.
                    if (current < 0) break;
                    results[current] = new TrialResult(null, null, $"took its worker down (exit {process.ExitCode}): {string.Join(" / ", errors.TakeLast(2))}");
                    next = current + jobs;
                    break;
                }
                heard = true;
                var parts = text.Split(' ', 3);
                var t = int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts[0] == "start")
                {
                    current = t;
                    continue;
                }
                results[t] = JsonSerializer.Deserialize<TrialResult>(parts[2]) ?? throw new InvalidOperationException($"worker {w} sent {text}");
                current = -1;
                next = t + jobs;
                if (next >= count)
                {
                    process.WaitForExit();
                    break;
                }
            }
        }
    }

    Process StartWorker(int w, int firstTrial)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the tool cannot find its own program to start workers");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under "dotnet run" the program is the dotnet host, which needs the tool's own assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Trial).Assembly.Location);
        foreach (var arg in new[] { "--worker", $"{w}", "--first", $"{firstTrial}", "--jobs", $"{jobs}", "--count", $"{count}", "--seed", $"{seed}", "--from", from, "--work", Path.Combine(root, $"w{w}") })
            info.ArgumentList.Add(arg);
        info.Environment["DOTNET_GCHeapHardLimit"] = ((long)memory * 1024 * 1024).ToString("X", CultureInfo.InvariantCulture);
        return Process.Start(info) ?? throw new InvalidOperationException("a worker did not start");
    }
}

// What a trial that never sent its result is counted as.
static Dictionary<string, string> Stopped(TrialResult result, int limit)
{
    var why = result.Stopped ?? $"no result within {limit} s";
    return new() { [why.StartsWith("hung", StringComparison.Ordinal) ? "hung" : "took its worker down"] = why };
}

static Outcome Crashed(Dictionary<string, string> stopped)
    => new(string.Join("; ", stopped.Values), Haydrop.Game.Data.DataManager.FileCopy.New, false, false, [], false, false, false, false, false);

static bool TryNumber(string[] args, int i, out int value)
{
    value = 0;
    return i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

/// <summary>One trial's result as a worker sends it: a damaged file's outcome, a hazard's faults, or why the trial never ended.</summary>
internal sealed record TrialResult(Outcome? Outcome, Dictionary<string, string>? Faults, string? Stopped);
