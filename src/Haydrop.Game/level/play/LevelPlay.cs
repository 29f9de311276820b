using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;

namespace Haydrop.Game.Level.Play;

/// <summary>
/// Which level is being played and on what layout. A level keeps its layout until it is
/// completed: starting it again, or going to the farm and back, builds the same ledges, pens and
/// waves. A replay of a completed level builds that level's recorded layout and, when it ends,
/// the player's own next level comes back as it was.
/// </summary>
public static class LevelPlay
{
    /// <summary>The layout of the level built last; null before the first.</summary>
    public static LevelLayout? Current { get; internal set; }

    /// <summary>What the next build lays out; null lays out a new level. Taken by the build.</summary>
    public static LevelLayout? Pending { get; set; }

    /// <summary>The completed level being played again; null while the player plays their own next level.</summary>
    public static int? ReplayLevel { get; private set; }

    /// <summary>The player's own next level, kept while a replay is built in its place.</summary>
    public static LevelLayout? Forward { get; private set; }

    /// <summary>True while a completed level is being played again.</summary>
    public static bool IsReplay => ReplayLevel is not null;

    /// <summary>The number of the level being played: the replayed one, or the player's own.</summary>
    public static int PlayedLevel => ReplayLevel ?? DataManager.PlayerData.CurrentLevel;

    // The next build lays out a new level even though one is being kept: a replay of a record without a layout.
    private static bool _newNext;

    /// <summary>Takes the layout the next build must lay out, if any.</summary>
    public static LevelLayout? TakePending()
    {
        var pending = Pending;
        Pending = null;
        _newNext = false;
        return pending;
    }

    /// <summary>The next build lays out <paramref name="layout"/> as a replay of <paramref name="level"/>; the player's own level waits.</summary>
    public static void BeginReplay(int level, LevelLayout? layout)
    {
        if (!IsReplay) Forward = Current?.Copy();
        ReplayLevel = level;
        // A record whose layout a damaged save lost is played on a new one, which its next completion keeps.
        Pending = layout?.Copy();
        _newNext = layout is null;
    }

    /// <summary>The replay is over: the next build lays out the player's own level again.</summary>
    public static void EndReplay()
    {
        if (!IsReplay) return;
        ReplayLevel = null;
        Pending = Forward;
        _newNext = false;
        Forward = null;
    }

    /// <summary>The level just built is built again by the next build.</summary>
    public static void KeepLayout()
    {
        if (!_newNext) Pending ??= Current?.Copy();
    }

    /// <summary>Forgets everything: a new game is starting.</summary>
    public static void Reset()
    {
        Current = null;
        Pending = null;
        ReplayLevel = null;
        Forward = null;
        _newNext = false;
    }
}
