using Haydrop.Game.Data.Save;

namespace Haydrop.Game.Data.Records;

/// <summary>
/// The player's records of completed levels, kept in the save: each level's best stars and
/// share home, how often it was played and the layout to play it again on, and the totals of
/// every play.
/// </summary>
public static class PlayRecords
{
    /// <summary>One completed play of a level, as the completion screen shows it.</summary>
    /// <param name="StarsBefore">The level's best stars before this play; 0 the first time.</param>
    public sealed record Outcome(int Level, int Home, int Animals, int Stars, int StarsBefore, bool Replay)
    {
        public bool NewBest => Stars > StarsBefore;
    }

    /// <summary>The last play recorded in this run; null before the first.</summary>
    public static Outcome? Last { get; private set; }

    /// <summary>Forgets the last play: a new game is starting.</summary>
    public static void Forget() => Last = null;

    /// <summary>
    /// Counts a completed play of <paramref name="level"/>, in which <paramref name="home"/> of
    /// <paramref name="animals"/> reached their own pen, into the save's records. The layout is
    /// kept from the first play; a record without one (a damaged save lost it) takes this play's.
    /// </summary>
    public static Outcome Add(DataManager.PlayerPrefsDataObject save, int level, LevelLayout? layout, int home, int animals, bool replay)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.LevelRecords ??= [];
        save.Totals ??= new DataManager.PlayerPrefsDataObject.PlayTotals();
        home = Math.Clamp(home, 0, Math.Max(animals, 0));
        var stars = LevelStars.For(home, animals);
        var share = LevelStars.Share(home, animals);
        var record = Of(save, level);
        var before = record?.BestStars ?? 0;
        if (record is null)
        {
            record = new DataManager.PlayerPrefsDataObject.LevelRecord { Level = level, Layout = layout?.Copy() };
            save.LevelRecords.Add(record);
        }
        record.Layout ??= layout?.Copy();
        record.BestStars = Math.Max(record.BestStars, stars);
        record.BestShareHome = Math.Max(record.BestShareHome, share);
        record.TimesPlayed = SaveLimits.Raised(record.TimesPlayed);

        var totals = save.Totals;
        totals.LevelsCompleted = SaveLimits.Raised(totals.LevelsCompleted);
        totals.AnimalsHome += home;
        Last = new Outcome(level, home, animals, stars, before, replay);
        return Last;
    }

    /// <summary>Adds time spent in a level, while it was not paused.</summary>
    public static void AddPlayTime(DataManager.PlayerPrefsDataObject save, double seconds)
    {
        if (!(seconds > 0) || !double.IsFinite(seconds)) return;
        save.Totals ??= new DataManager.PlayerPrefsDataObject.PlayTotals();
        save.Totals.SecondsPlayed += seconds;
    }

    /// <summary>The record of <paramref name="level"/>, or null when it was never completed.</summary>
    public static DataManager.PlayerPrefsDataObject.LevelRecord? Of(DataManager.PlayerPrefsDataObject save, int level)
        => save.LevelRecords?.Find(r => r.Level == level);

    /// <summary>The best stars of every level, added up.</summary>
    public static int TotalStars(DataManager.PlayerPrefsDataObject save) => save.LevelRecords?.Sum(static r => r.BestStars) ?? 0;

    /// <summary>The completed levels, the latest first: the one just played is at the top, where the player looks for it.</summary>
    public static List<DataManager.PlayerPrefsDataObject.LevelRecord> LatestFirst(DataManager.PlayerPrefsDataObject save)
        => (save.LevelRecords ?? []).OrderByDescending(static r => r.Level).ToList();

    /// <summary>The <paramref name="count"/> best levels: most stars, then the largest share home, then the most played, then the latest.</summary>
    public static List<DataManager.PlayerPrefsDataObject.LevelRecord> Best(DataManager.PlayerPrefsDataObject save, int count)
        => (save.LevelRecords ?? [])
            .OrderByDescending(static r => r.BestStars)
            .ThenByDescending(static r => r.BestShareHome)
            .ThenByDescending(static r => r.TimesPlayed)
            .ThenByDescending(static r => r.Level)
            .Take(Math.Max(count, 0))
            .ToList();
}
