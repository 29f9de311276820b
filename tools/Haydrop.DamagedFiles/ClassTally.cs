/*
 * Gathers the outcomes of trials for one HazardClass and turns them into report lines. Add takes
 * one trial at a time, with an empty fault dictionary meaning a sound one, and Report reads the
 * totals gathered so far. Kinds and faults are kept in ordinal order, so their lines do not depend
 * on the order of the trials.
 */
using System.Globalization;

namespace Haydrop.DamagedFiles;

/// <summary>The counts of one class of hazard: how many trials were sound, and each fault with how often it came and how it showed.</summary>
internal sealed class ClassTally
{
    private const int Samples = 3;
    private const int SampleLength = 300;

    public ClassTally(HazardClass of) => Of = of;

    public HazardClass Of { get; }
    public int Tried { get; private set; }
    public int Sound { get; private set; }
    private readonly SortedDictionary<string, int> _faults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _samples = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, (int Tried, int Sound)> _kinds = new(StringComparer.Ordinal);

    /// <summary>
    /// Also true before the first trial, when both counts are zero.
    /// </summary>
    public bool Clean => Sound == Tried;

    public void Add(string kind, Dictionary<string, string> faults)
    {
        Tried++;
        var (tried, sound) = _kinds.GetValueOrDefault(kind);
        _kinds[kind] = (tried + 1, sound + (faults.Count == 0 ? 1 : 0));
        if (faults.Count == 0)
        {
            Sound++;
            return;
        }
        foreach (var (fault, shown) in faults)
        {
            // A trial with three faults raises three counts here but Tried only once, so these can
            // add up to more than the faulty trials.
            _faults[fault] = _faults.GetValueOrDefault(fault) + 1;
            if (!_samples.TryGetValue(fault, out var samples)) _samples[fault] = samples = [];
            // Each sample of a fault comes from a different kind, so one frequent kind cannot fill
            // all three places.
            if (samples.Count < Samples && !samples.Any(s => s.StartsWith(kind + ":", StringComparison.Ordinal))) samples.Add($"{kind}: {(shown.Length > SampleLength ? shown[..SampleLength] + "..." : shown)}");
        }
    }

    public IEnumerable<string> Report()
    {
        yield return string.Create(CultureInfo.InvariantCulture, $"{Hazards.Title(Of)}: {Tried} tried, {Sound} sound, {Tried - Sound} with faults");
        foreach (var (kind, (tried, sound)) in _kinds)
            yield return string.Create(CultureInfo.InvariantCulture, $"  {kind}: {sound} of {tried} sound");
        foreach (var (fault, count) in _faults)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"  fault {fault}: {count}");
            // The lookup cannot miss, as Add makes a sample list for each fault it counts.
            foreach (var sample in _samples[fault]) yield return "    " + sample;
        }
    }
}
