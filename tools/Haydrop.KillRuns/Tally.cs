/*
 * Adds up the outcomes of killed runs and turns them into a verdict and a printed report. Add
 * takes in one outcome at a time, raises the counters and passes what went wrong to Fault, which
 * keeps a limited list of lines. Clean and Report only read that state, so they speak for the runs
 * added so far. Add takes no lock, so calls to it must not overlap.
 */
using System.Globalization;

namespace Haydrop.KillRuns;

/// <summary>The figures of all runs together, and the first few faults of each kind to show.</summary>
internal sealed class Tally
{
    private const int Samples = 5;

    private readonly List<double> _lived = new();
    private readonly List<string> _faults = new();

    public int Runs { get; private set; }
    public int SavesThere { get; private set; }
    public int SavesOpened { get; private set; }
    public int SettingsNotOpened { get; private set; }
    public int NoSaveYet { get; private set; }
    public int KilledWhileWriting { get; private set; }
    public int KilledAfterProgress { get; private set; }
    public int EndedByThemselves { get; private set; }
    public int Levels { get; private set; }
    public int Purchases { get; private set; }
    public int Saves { get; private set; }
    public int ErrorLines { get; private set; }
    public int RunsLosingOwed { get; private set; }
    public int RunsLosingStrict { get; private set; }
    public int RunsLosingEarlier { get; private set; }
    public int HighestLevel { get; private set; }

    /// <summary>Every figure that must be 0 is, and every save that was there opened.</summary>
    public bool Clean => SavesOpened == SavesThere && SettingsNotOpened == 0 && EndedByThemselves == 0 && ErrorLines == 0
                         && RunsLosingOwed == 0 && RunsLosingEarlier == 0;

    /// <summary>
    /// One run can raise several counters and leave several fault lines, since most of the checks
    /// below do not exclude each other.
    /// </summary>
    public void Add(RunOutcome run)
    {
        Runs++;
        _lived.Add(run.KilledAfter);
        var disk = run.Disk;
        if (disk.SaveThere)
        {
            SavesThere++;
            // A save counts as opened only if reading it also brought no complaint; a single
            // complaint leaves SavesOpened behind SavesThere, which is enough to make Clean false.
            if (disk.Opened && disk.Complaints.Count == 0) SavesOpened++;
            else Fault(run, $"the save did not open as it was: {string.Join("; ", disk.Complaints)}");
        }
        else if (run.Trace.Saves == 0)
        {
            NoSaveYet++;
        }
        if (!disk.SettingsOpened)
        {
            SettingsNotOpened++;
            Fault(run, "the settings did not open as they were");
        }
        if (run.KilledWhileWriting) KilledWhileWriting++;
        if (run.Trace.Levels + run.Trace.Purchases > 0) KilledAfterProgress++;
        // Matches whenever there is an exit code, 0 included, so a game that quit in good order
        // before the kill counts too.
        if (run.ExitedBy is int code)
        {
            EndedByThemselves++;
            Fault(run, $"the game ended by itself (exit {code}) before the kill");
        }
        Levels += run.Trace.Levels;
        Purchases += run.Trace.Purchases;
        Saves += run.Trace.Saves;
        ErrorLines += run.Trace.Errors.Count;
        foreach (var error in run.Trace.Errors) Fault(run, "the game logged " + error);
        if (run.LostOwed.Count > 0)
        {
            RunsLosingOwed++;
            Fault(run, "lost what was made more than one save before the kill: " + string.Join(", ", run.LostOwed));
        }
        // Counted for the report alone: it adds no fault line and Clean leaves it out.
        if (run.LostStrict.Count > 0) RunsLosingStrict++;
        if (run.LostEarlier.Count > 0)
        {
            RunsLosingEarlier++;
            Fault(run, "lost what earlier runs had saved: " + string.Join(", ", run.LostEarlier));
        }
        HighestLevel = Math.Max(HighestLevel, disk.Progress.NextLevel);
    }

    public IEnumerable<string> Report()
    {
        // Sorted into a new list because Quantile needs ascending order. As an iterator, this
        // method does nothing until the caller enumerates it.
        var lived = _lived.Order().ToList();
        yield return string.Create(CultureInfo.InvariantCulture,
            $"{Runs} runs killed after {Quantile(lived, 0):0.00} to {Quantile(lived, 1):0.00} s (median {Quantile(lived, 0.5):0.00} s); {KilledAfterProgress} of them after completing a level or buying in that run, {KilledWhileWriting} while the save was being written");
        yield return $"they completed {Levels} levels, made {Purchases} purchases and wrote {Saves} saves; the lanes reached level {HighestLevel}";
        yield return $"the save on disk opened as it was: {SavesOpened} of {SavesThere} ({NoSaveYet} runs were killed before their first save)";
        yield return $"must be 0: {RunsLosingOwed} runs lost a level or purchase made more than one save before the kill, {RunsLosingEarlier} lost what earlier runs saved, " +
                     $"{SettingsNotOpened} settings that did not open, {ErrorLines} error lines logged, {EndedByThemselves} runs that ended by themselves";
        yield return $"also: {RunsLosingStrict} runs lost a level or purchase made before the last save that was written whole";
        foreach (var fault in _faults) yield return "  " + fault;
    }

    private void Fault(RunOutcome run, string text)
    {
        // The limit is 20 lines over all kinds together, first come, first kept; later faults
        // still show in the counters.
        if (_faults.Count < Samples * 4) _faults.Add(string.Create(CultureInfo.InvariantCulture, $"run {run.Number} ({run.KilledAfter:0.00} s): {text}"));
    }

    /// <summary>
    /// Takes the nearest element without interpolating. Math.Round sends halves to the even index:
    /// four values at q 0.5 give 1.5 and so index 2, two values give 0.5 and so index 0. An empty
    /// list gives 0.
    /// </summary>
    private static double Quantile(List<double> sorted, double q)
        => sorted.Count == 0 ? 0 : sorted[(int)Math.Round(q * (sorted.Count - 1))];
}
