/*
 * Adds up what the damaged-byte trials came to, one tally for saves and one for settings, so that
 * the run can print figures and choose its exit code. Add takes one Outcome per trial and updates
 * the totals together with the row of that trial's damage kind. Once the trials are added, Clean
 * gives the verdict, while Report and ByKind turn the same counters into console lines. Both are
 * iterators, so they read the counters as they are enumerated, not when they are called.
 */
using System.Globalization;
using Haydrop.Game;
using Haydrop.Game.Data;

namespace Haydrop.DamagedFiles;

/// <summary>The counts of one kind of file (the save or the settings) over all its trials; workers send theirs as JSON.</summary>
internal sealed class Tally
{
    /// <summary>
    /// Caps each list of examples, not the counters: after 25 crashes Crashed is 25 and Crashes
    /// holds the first ten in the order they were added.
    /// </summary>
    private const int Samples = 10;

    public string Name { get; set; } = "";
    public int Tried { get; set; }
    public int Crashed { get; set; }
    public int KeptAside { get; set; }
    public int LeftOut { get; set; }
    /// <summary>
    /// Current is the sum of the three counters below it. Current, Backup, Repaired, New and
    /// Crashed together make up Tried, since a trial lands in just one of them.
    /// </summary>
    public int Current { get; set; }
    public int CurrentUnchanged { get; set; }
    public int CurrentWarned { get; set; }
    public int CurrentSilent { get; set; }
    public int Backup { get; set; }
    public int Repaired { get; set; }
    public int New { get; set; }
    public int LossWithoutError { get; set; }
    public int AbsurdValues { get; set; }
    public int RawControlInLog { get; set; }
    public int WrittenBackFails { get; set; }
    public Dictionary<string, Row> ByKindRows { get; set; } = new(StringComparer.Ordinal);
    public List<string> Crashes { get; set; } = new();
    public List<string> Absurd { get; set; } = new();

    /// <summary>Whether every figure that must be 0 is.</summary>
    public bool Clean => Crashed == 0 && AbsurdValues == 0 && LeftOut == 0 && LossWithoutError == 0 && RawControlInLog == 0 && WrittenBackFails == 0;

    public static Tally Named(string name) => new() { Name = name };

    /// <summary>
    /// Counts one trial. Kept aside, left out and the loss flags are counted independently of which
    /// copy was loaded, so one trial can raise several figures.
    /// </summary>
    public void Add(Damage damage, Outcome outcome)
    {
        Tried++;
        var row = RowOf(damage.Name);
        row.Tried++;
        // A crashed or stopped trial carries FileCopy.New and false flags only as filler.
        // Returning here keeps it from being counted as a new record.
        if (outcome.Crash is not null)
        {
            Crashed++;
            row.Crashed++;
            if (Crashes.Count < Samples) Crashes.Add($"{damage.Name}: {outcome.Crash}");
            return;
        }
        if (outcome.KeptAside)
        {
            KeptAside++;
            row.Kept++;
        }
        // Trial sets this when the game loaded something other than the damaged file and no
        // byte-for-byte copy of it was left under the .damaged name.
        if (outcome.LeftOut) LeftOut++;
        switch (outcome.Copy)
        {
            case DataManager.FileCopy.Current:
                Current++;
                row.Current++;
                // A changed record that loaded as the file itself counts as warned if the log held
                // any line above Info, else as silent. Silent changes are reported but do not
                // affect Clean.
                if (!outcome.Changed) CurrentUnchanged++;
                else if (outcome.Warned) CurrentWarned++;
                else
                {
                    CurrentSilent++;
                    row.Silent++;
                }
                break;
            case DataManager.FileCopy.Backup:
                Backup++;
                row.Backup++;
                break;
            case DataManager.FileCopy.Repaired:
                Repaired++;
                row.Repaired++;
                break;
            default:
                New++;
                row.New++;
                break;
        }
        if (outcome.LossWithoutError) LossWithoutError++;
        if (outcome.RawControlInLog) RawControlInLog++;
        if (outcome.WrittenBackFails) WrittenBackFails++;
        // Counts values, not trials: one outcome with three absurd values adds 3.
        AbsurdValues += outcome.Absurd.Count;
        foreach (var value in outcome.Absurd)
            if (Absurd.Count < Samples) Absurd.Add($"{damage.Name}: {value}");
    }

    /// <summary>
    /// Adds the other tally's figures to this one and leaves the other as it was; Name stays this
    /// tally's own.
    /// </summary>
    public void Merge(Tally other)
    {
        Tried += other.Tried;
        Crashed += other.Crashed;
        KeptAside += other.KeptAside;
        LeftOut += other.LeftOut;
        Current += other.Current;
        CurrentUnchanged += other.CurrentUnchanged;
        CurrentWarned += other.CurrentWarned;
        CurrentSilent += other.CurrentSilent;
        Backup += other.Backup;
        Repaired += other.Repaired;
        New += other.New;
        LossWithoutError += other.LossWithoutError;
        AbsurdValues += other.AbsurdValues;
        RawControlInLog += other.RawControlInLog;
        WrittenBackFails += other.WrittenBackFails;
        foreach (var (kind, r) in other.ByKindRows) RowOf(kind).Merge(r);
        // Takes only what still fits: with 7 crashes here and 6 there, 3 are added.
        Crashes.AddRange(other.Crashes.Take(Samples - Crashes.Count));
        Absurd.AddRange(other.Absurd.Take(Samples - Absurd.Count));
    }

    public IEnumerable<string> Report()
    {
        yield return $"{Name}: {Tried} tried, {Crashed} crashed, {KeptAside} kept aside byte for byte, " +
                     $"loaded with {Current} the file itself, {Backup} its last good copy, {Repaired} the file with a lost list put back, {New} a new record; " +
                     $"{AbsurdValues} absurd values reaching the game";
        yield return $"  the file itself: {CurrentUnchanged} unchanged, {CurrentWarned} with values brought into range (warned), {CurrentSilent} changed without a word";
        yield return $"  must be 0: {LeftOut} damaged files neither loaded nor kept, {LossWithoutError} losses of progress without an error line (a save from its last good copy or anew, settings anew), " +
                     $"{RawControlInLog} trials with raw control characters in the log, {WrittenBackFails} saves after the trial that did not load back";
        foreach (var crash in Crashes) yield return "  crash: " + crash;
        foreach (var value in Absurd) yield return "  absurd: " + value;
    }

    public IEnumerable<string> ByKind()
    {
        // Max throws on an empty sequence, so at least one trial must have been added; the caller
        // checks Tried first.
        var width = Math.Max(20, ByKindRows.Keys.Max(k => k.Length));
        yield return $"  {"kind".PadRight(width)}  tried   kept  itself  backup  repaired    new  silent";
        // Kinds with equal counts are ordered by ordinal name, which keeps the table the same from
        // run to run.
        foreach (var (kind, r) in ByKindRows.OrderByDescending(p => p.Value.Tried).ThenBy(p => p.Key, StringComparer.Ordinal))
            yield return string.Create(CultureInfo.InvariantCulture,
                $"  {kind.PadRight(width)}  {r.Tried,5}  {r.Kept,5}  {r.Current,6}  {r.Backup,6}  {r.Repaired,8}  {r.New,5}  {r.Silent,6}{(r.Crashed > 0 ? $"  crashed {r.Crashed}" : "")}");
    }

    /// <summary>
    /// Finds a kind's row or adds an empty one, so Add and Merge need not know the kinds
    /// beforehand.
    /// </summary>
    private Row RowOf(string kind)
    {
        if (!ByKindRows.TryGetValue(kind, out var row)) ByKindRows[kind] = row = new Row();
        return row;
    }

    public sealed class Row
    {
        public int Tried { get; set; }
        public int Crashed { get; set; }
        public int Kept { get; set; }
        public int Current { get; set; }
        public int Backup { get; set; }
        public int Repaired { get; set; }
        public int New { get; set; }
        public int Silent { get; set; }

        public void Merge(Row other)
        {
            Tried += other.Tried;
            Crashed += other.Crashed;
            Kept += other.Kept;
            Current += other.Current;
            Backup += other.Backup;
            Repaired += other.Repaired;
            New += other.New;
            Silent += other.Silent;
        }
    }
}
