namespace Haydrop.Game;

/// <summary>
/// What the farm earned while the game was closed. Every bought building is credited for the
/// whole production cycles it would have finished since the save was written, at the save's
/// multiplier, over at most <see cref="MaxAwaySeconds"/>. A save without its time, or a clock
/// that now reads earlier than the save, earns nothing.
/// </summary>
public static class OfflineProduction
{
    /// <summary>Three hours: enough to make coming back worth it, not enough to make playing pointless.</summary>
    public const long MaxAwaySeconds = 3 * 60 * 60;

    /// <summary>What the last start credited, until the window that tells the player takes it.</summary>
    public static AwayEarnings? Pending { get; private set; }

    /// <summary>
    /// What the bought buildings of <paramref name="player"/> earned between <paramref name="savedAt"/>
    /// and <paramref name="nowUnixSeconds"/> at multiplier <paramref name="ratio"/>.
    /// </summary>
    public static AwayEarnings Compute(DataManager.PlayerPrefsDataObject player, DataManager.BaseDataObject design, long savedAt, float ratio, long nowUnixSeconds)
    {
        if (savedAt <= 0 || nowUnixSeconds <= savedAt || !(ratio > 0f) || float.IsInfinity(ratio)) return AwayEarnings.None;
        var away = nowUnixSeconds - savedAt;
        var counted = Math.Min(away, MaxAwaySeconds);
        long coins = 0;
        foreach (var (id, bl) in player.BuildingLevels)
        {
            if (bl is not { Level: > 0, RewardCount: > 0 } || !design.Buildings.TryGetValue(id, out var b) || b.Time <= 0) continue;
            var cycle = (double)FarmEconomy.CycleSeconds(b, ratio);
            var cycles = (long)Math.Floor(counted / cycle);
            coins = Math.Min(int.MaxValue, coins + cycles * (long)bl.RewardCount);
        }
        return new AwayEarnings((int)coins, away, counted);
    }

    /// <summary>
    /// Credits what the farm earned between the save the game started from and now, at that
    /// save's multiplier, and saves at once, so a second start cannot pay it again.
    /// </summary>
    public static AwayEarnings Credit()
    {
        var player = DataManager.PlayerData;
        var earned = Compute(player, DataManager.BaseData, player.LoadedSaveTime, player.LoadedHappinessRatio, WallClock.NowUnixSeconds());
        player.ForgetLoadedTime();
        if (earned.Coins <= 0) return earned;
        Assets.Scripts.Manager.ResourceManager.AddResourceByType(Assets.Scripts.Manager.ResourceManager.ResourceType.MONEY, earned.Coins, false);
        DataManager.SavePlayerPrefs();
        Pending = earned;
        return earned;
    }

    /// <summary>Hands the pending earnings to the one who shows them, once.</summary>
    public static AwayEarnings? TakePending()
    {
        var pending = Pending;
        Pending = null;
        return pending;
    }

    internal static void ResetForTests() => Pending = null;
}
