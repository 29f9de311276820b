using System.Globalization;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Save;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Data.Records;

/// <summary>
/// Brings the level records and totals of a save read from a file into what play can make of
/// them. A record is only ever of a level the player has completed, so of a level below the
/// player's; its stars follow from its best share home; a layout names a preset and a corral the
/// design data has, a pen kind once each, a letter for every ledge of the preset. A record out
/// of line is put right or dropped on its own with one warning naming it, and a layout that
/// cannot be built is dropped from its record alone, which keeps its stars; the rest of the save
/// is never touched.
/// </summary>
internal static class RecordLimits
{
    // The most pens a corral can have: one for every kind of animal.
    private static readonly int KindCount = Enum.GetValues<LandingPlatform.LandingType>().Length;

    /// <summary>Puts the records right; a save without any (one from before they were kept) stays without.</summary>
    public static void Apply(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        if (save.LevelRecords is { } records) save.LevelRecords = KeepRecords(records, save, design);
        if (save.Totals is { } totals) KeepTotals(totals, save.LevelRecords?.Count ?? 0);
        else if (save.LevelRecords is { Count: > 0 } kept)
        {
            // Totals lost while records are there: they start from what the records show.
            Warn("The save has level records but no Totals; the game counts them from the records.");
            save.Totals = new DataManager.PlayerPrefsDataObject.PlayTotals { LevelsCompleted = kept.Count };
        }
    }

    private static List<DataManager.PlayerPrefsDataObject.LevelRecord> KeepRecords(List<DataManager.PlayerPrefsDataObject.LevelRecord> records,
        DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        var empty = records.RemoveAll(static r => r is null);
        if (empty > 0) Warn($"The save's LevelRecords held {Text(empty)} empty {(empty == 1 ? "entry" : "entries")}; {(empty == 1 ? "it is" : "they are")} dropped.");

        // A completed level lies below the player's level; at the highest level a completed level leaves the player there.
        var highest = save.CurrentLevel >= SaveLimits.HighestLevel ? save.CurrentLevel : save.CurrentLevel - 1;
        var seen = new HashSet<int>();
        var kept = new List<DataManager.PlayerPrefsDataObject.LevelRecord>(records.Count);
        foreach (var record in records)
        {
            var name = $"LevelRecords entry of level {Text(record.Level)}";
            if (record.Level < 1 || record.Level > highest)
            {
                Warn($"The save's {name} is of a level the player has not completed (the player is at level {Text(save.CurrentLevel)}); it is dropped.");
                continue;
            }
            if (!seen.Add(record.Level))
            {
                Warn($"The save's LevelRecords list holds level {Text(record.Level)} twice; the second is dropped.");
                continue;
            }
            KeepValues(record, name);
            if (record.Layout is not null && LayoutFault(record.Layout, design) is string fault)
            {
                Warn($"The save's {name}: its Layout {fault}, so it cannot be built again; the record keeps its stars and the next play of the level lays it out anew.");
                record.Layout = null;
            }
            kept.Add(record);
        }
        return kept;
    }

    private static void KeepValues(DataManager.PlayerPrefsDataObject.LevelRecord record, string name)
    {
        var share = record.BestShareHome;
        if (!(share >= 0f && share <= 1f))
        {
            // Stars only ever come from a share: a share lost is put back at the least the stars need.
            var stars = Math.Clamp(record.BestStars, 1, LevelStars.Most);
            record.BestShareHome = stars == LevelStars.Most ? 1f : stars == 2 ? LevelStars.TwoStarShare : 0f;
            Warn($"The save's {name}: BestShareHome was {Text(share)}; the game uses {Text(record.BestShareHome)}.");
        }
        var derived = LevelStars.ForShare(record.BestShareHome);
        if (record.BestStars != derived)
        {
            Warn($"The save's {name}: BestStars was {Text(record.BestStars)}; its best share home of {Text(record.BestShareHome)} earns {Text(derived)}, which the game uses.");
            record.BestStars = derived;
        }
        var times = Math.Clamp(record.TimesPlayed, 1, SaveLimits.HighestCount);
        if (times != record.TimesPlayed)
        {
            Warn($"The save's {name}: TimesPlayed was {Text(record.TimesPlayed)}; the game uses {Text(times)}.");
            record.TimesPlayed = times;
        }
    }

    /// <summary>What makes the layout unbuildable with this design data, as the end of a sentence; null when nothing does.</summary>
    internal static string? LayoutFault(LevelLayout layout, DataManager.BaseDataObject design)
    {
        var presets = design.LevelPresets ?? [];
        DataManager.LevelPreset? preset = null;
        if (layout.Preset != LevelLayout.NoPreset)
        {
            preset = presets.FirstOrDefault(p => p is not null && p.Id == layout.Preset);
            if (preset is null) return $"names the ledge preset {Text(layout.Preset)}, which the design data does not have";
        }
        var ledges = layout.Ledges ?? "";
        var cells = preset is null ? 0 : LedgeCells(preset);
        if (ledges.Length != cells) return $"has {Text(ledges.Length)} ledges where its preset has {Text(cells)}";
        if (ledges.Any(static c => c is not LevelLayout.LongLedge and not LevelLayout.ShortLedge)) return "has a ledge that is neither long nor short";
        if (!(design.CorralsList ?? []).Exists(c => c.Id == layout.Corral)) return $"names the corral {Text(layout.Corral)}, which the design data does not have";
        var pens = layout.Pens ?? [];
        if (pens.Count is 0 || pens.Count > KindCount) return $"has {Text(pens.Count)} pens";
        if (pens.Any(static k => !Enum.IsDefined(k))) return "has a pen for an animal the game does not have";
        if (pens.Distinct().Count() != pens.Count) return "has two pens of one kind";
        return null;
    }

    /// <summary>The ledges a preset lays, which the layout has a letter for each.</summary>
    internal static int LedgeCells(DataManager.LevelPreset preset)
    {
        return preset.Map.Sum(static row => row.Count(static cell => cell.Exist));
    }

    // The totals can only grow, and never lag behind what the records show.
    private static void KeepTotals(DataManager.PlayerPrefsDataObject.PlayTotals totals, int levels)
    {
        if (totals.LevelsCompleted < levels || totals.LevelsCompleted > SaveLimits.HighestCount)
        {
            var used = Math.Clamp(totals.LevelsCompleted, levels, SaveLimits.HighestCount);
            Warn($"The save's Totals: LevelsCompleted was {Text(totals.LevelsCompleted)}; the records show {Text(levels)} levels, and the game uses {Text(used)}.");
            totals.LevelsCompleted = used;
        }
        if (totals.AnimalsHome < 0)
        {
            Warn($"The save's Totals: AnimalsHome was {Text(totals.AnimalsHome)}; the game uses 0.");
            totals.AnimalsHome = 0;
        }
        if (!(totals.SecondsPlayed >= 0 && double.IsFinite(totals.SecondsPlayed)))
        {
            Warn($"The save's Totals: SecondsPlayed was {Text(totals.SecondsPlayed)}; the game uses 0.");
            totals.SecondsPlayed = 0;
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Warn(string text) => LogSystem.Log(text, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
}
