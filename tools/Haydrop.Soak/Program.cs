// Soak: the whole game in this process on the headless host with the real content, from a new
// player's empty save, played by the autoplayer for many levels with the farm's spending in
// between. At every return to the farm it counts the scene's nodes and the managed memory.
//
//   dotnet run -c Release --project tools/Haydrop.Soak -- [--levels N] [--seed N]
//
// Checks: no error logged; at every return to the farm the nodes that stand for the whole game
// (all but the next level's freshly built ledges and corral, and the tutorial's manager that
// leaves when the tutorial ends) are as many as at the first, the ledges are exactly those of
// the level's preset, and no ground of a level before the last one survives a full collection;
// the managed memory after the last level is within 5 % of what it was halfway through the run.
// Halfway, not earlier: the first levels fill what is bounded by design (the farm's building
// stages are built once each as the farm reaches them and the record of frame times is a ring
// of two hours), and memory taken before that has settled would count them as growth. Exit
// code 0 when all hold, 1 otherwise.

using System.Diagnostics;
using System.Globalization;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Soak;

const int MemoryFrom = 10;
const double MemorySlack = 0.05;

var levels = 200;
var seed = 1;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--levels" when Int(args, i, out var n) && n > MemoryFrom:
            levels = n;
            i++;
            break;
        case "--seed" when Int(args, i, out var s):
            seed = s;
            i++;
            break;
        default:
            Console.Error.WriteLine($"unexpected argument '{args[i]}'; use --levels N (more than {MemoryFrom}), --seed N");
            return 2;
    }
}

var halfway = Math.Max(MemoryFrom, levels / 2);
var clock = Stopwatch.StartNew();
using var run = new SoakRun(seed);
var faults = new List<string>();
int? standing = null;
run.Play(levels, sample =>
{
    standing ??= sample.Standing;
    if (sample.Standing != standing)
        faults.Add($"after {sample.Levels} levels {sample.Standing} standing nodes instead of {standing}");
    if (sample.Ledges != sample.LedgesWanted)
        faults.Add($"after {sample.Levels} levels {sample.Ledges} ledges where the preset has {sample.LedgesWanted}");
    if (sample.OldGrounds > 0)
        faults.Add($"after {sample.Levels} levels {sample.OldGrounds} grounds of earlier levels are still reachable");
    if (sample.Levels % 20 == 0 || sample.Levels == MemoryFrom || sample.Levels == halfway)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {sample.Levels,3} levels, {clock.Elapsed.TotalSeconds,6:0.0} s: {sample.Nodes} nodes ({sample.Standing} standing, {sample.Layout} in the next level's layout), {Mb(sample.Memory):0.00} MB managed, money {sample.Money}, farm levels {sample.FarmLevels}"));
});
clock.Stop();

var samples = run.Samples;
var tenth = samples.FirstOrDefault(s => s.Levels == MemoryFrom);
var middle = samples.FirstOrDefault(s => s.Levels == halfway);
var last = samples[^1];
var errors = EngineLog.ErrorCount;
if (run.Stalled is string stalled) faults.Add(stalled);
if (errors > 0) faults.Add($"{errors} errors logged");
double? growth = middle is null ? null : (double)(last.Memory - middle.Memory) / middle.Memory;
if (growth is not double g || Math.Abs(g) > MemorySlack)
    faults.Add(growth is double d ? string.Create(CultureInfo.InvariantCulture, $"managed memory moved {d:+0.0%;-0.0%} from level {halfway} to level {last.Levels}") : $"never back on the farm after level {halfway}");

var standingValues = samples.Select(s => s.Standing).Distinct().ToList();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{last.Levels} levels (seed {seed}) in {clock.Elapsed.TotalSeconds:0.0} s, {run.Frames} frames ({run.Frames / 30.0 / 3600:0.0} h of game time), {run.FarmPresses} presses on the farm's buy and upgrade buttons, farm levels {samples[0].FarmLevels} -> {last.FarmLevels}"));
Console.WriteLine($"errors logged: {errors} (warnings {EngineLog.WarningCount})");
Console.WriteLine($"standing nodes at the {samples.Count} returns to the farm: {string.Join(", ", standingValues)}; ledges as the preset has them: {samples.Count(s => s.Ledges == s.LedgesWanted)} of {samples.Count}");
Console.WriteLine($"grounds of earlier levels still reachable at a return to the farm: at most {samples.Max(s => s.OldGrounds)}");
if (tenth is not null && middle is not null)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"managed memory: {Mb(tenth.Memory):0.00} MB after level {MemoryFrom}, {Mb(middle.Memory):0.00} MB after level {halfway}, {Mb(last.Memory):0.00} MB after level {last.Levels} ({growth:+0.0%;-0.0%} since level {halfway}; at most {MemorySlack:0%} either way)"));
foreach (var fault in faults.Take(10)) Console.WriteLine("  " + fault);
Console.WriteLine(faults.Count == 0 ? "sound" : "FAULTS FOUND");
return faults.Count == 0 ? 0 : 1;

static double Mb(long bytes) => bytes / 1024.0 / 1024.0;

static bool Int(string[] args, int i, out int value)
{
    value = 0;
    return i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
