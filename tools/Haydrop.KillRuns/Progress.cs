using System.Globalization;

namespace Haydrop.KillRuns;

/// <summary>
/// What a save must hold or holds of the player's progress: the next level to play and the level
/// of each building (by id). Both only ever go up in play, so "holds at least" is the whole check.
/// </summary>
internal sealed class Progress
{
    public int NextLevel { get; private set; }

    public SortedDictionary<int, int> Buildings { get; } = new();

    public static Progress None => new();

    public static Progress Of(int nextLevel, IEnumerable<(int Id, int Level)> buildings)
    {
        var progress = new Progress { NextLevel = nextLevel };
        foreach (var (id, level) in buildings) progress.Buildings[id] = level;
        return progress;
    }

    public void LevelDone(int level) => NextLevel = Math.Max(NextLevel, level + 1);

    public void Building(int id, int level) => Buildings[id] = Math.Max(Buildings.GetValueOrDefault(id), level);

    /// <summary>What of <paramref name="wanted"/> this progress lacks, in words; none when it holds all of it.</summary>
    public List<string> Lacks(Progress wanted)
    {
        var lacks = new List<string>();
        if (NextLevel < wanted.NextLevel)
            lacks.Add(string.Create(CultureInfo.InvariantCulture, $"next level {NextLevel} instead of {wanted.NextLevel}"));
        foreach (var (id, level) in wanted.Buildings)
        {
            var held = Buildings.GetValueOrDefault(id);
            if (held < level) lacks.Add(string.Create(CultureInfo.InvariantCulture, $"building {id} at level {held} instead of {level}"));
        }
        return lacks;
    }

    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"next level {NextLevel}, buildings {string.Join(" ", Buildings.Select(b => $"{b.Key}:{b.Value}"))}");
}
