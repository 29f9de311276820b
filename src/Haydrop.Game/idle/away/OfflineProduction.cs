using Assets.Scripts.Manager;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;

namespace Haydrop.Game.Idle.Away;

/// <summary>
/// What the farm earned while the game was closed: exactly what it would have earned had the
/// game stayed open on the farm, over at most <see cref="MaxAwaySeconds"/>. On the farm the
/// happiness falls all the time, and every production cycle runs at the multiplier of the
/// moment it starts, so a long absence slows the farm down just as watching it would. Every
/// bought building starts a fresh cycle when the game closes; a cycle still under way at the
/// end is not paid. A save without its time, a save with no multiplier yet, or a clock that
/// now reads earlier than the save, earns nothing.
/// </summary>
public static class OfflineProduction
{
    /// <summary>Three hours: enough to make coming back worth it, not enough to make playing pointless.</summary>
    public const long MaxAwaySeconds = 3 * 60 * 60;

    /// <summary>What the last start credited, until the window that tells the player takes it.</summary>
    public static AwayEarnings? Pending { get; private set; }

    /// <summary>
    /// What the bought buildings of <paramref name="player"/> earned between <paramref name="savedAt"/>
    /// and <paramref name="nowUnixSeconds"/>, the happiness falling from <paramref name="happiness"/>
    /// all the while; <paramref name="savedRatio"/> is the multiplier the save held.
    /// </summary>
    public static AwayEarnings Compute(DataManager.PlayerPrefsDataObject player, DataManager.BaseDataObject design, long savedAt, float savedRatio, float happiness, long nowUnixSeconds)
    {
        if (savedAt <= 0 || nowUnixSeconds <= savedAt || !(savedRatio > 0f) || float.IsInfinity(savedRatio)) return AwayEarnings.None;
        var away = nowUnixSeconds - savedAt;
        var counted = Math.Min(away, MaxAwaySeconds);
        long coins = 0;
        foreach (var (id, bl) in player.BuildingLevels)
        {
            if (bl is not { Level: > 0, RewardCount: > 0 } || !design.Buildings.TryGetValue(id, out var b) || b.Time <= 0) continue;
            var rewards = RewardsOnTheFarm(b.Time, happiness, counted, design);
            coins = Math.Min(int.MaxValue, coins + Math.Min(int.MaxValue, rewards) * (long)bl.RewardCount);
        }
        return new AwayEarnings((int)coins, away, counted, HappinessAfter(happiness, away, design), HappinessAfter(happiness, 0d, design));
    }

    /// <summary>
    /// How many rewards a bought building with cycles of <paramref name="time"/> seconds pays in
    /// <paramref name="seconds"/> on the farm from a fresh cycle, the happiness falling from
    /// <paramref name="happiness"/>. This is the running farm's own rule: a cycle takes its
    /// multiplier when it starts, pays a moment (<see cref="FarmEconomy.FlourishDelay"/>) before
    /// its full length is up, and the next one starts that moment later.
    /// </summary>
    public static long RewardsOnTheFarm(float time, float happiness, double seconds, DataManager.BaseDataObject design)
    {
        long paid = 0;
        var armed = 0d;
        var settled = Quarter(HappinessAt(happiness, double.PositiveInfinity, design), design);
        while (true)
        {
            var at = HappinessAt(happiness, armed, design);
            var quarter = Quarter(at, design);
            var ratio = design.HappyProductionRatioList is { } list && quarter < list.Count ? list[quarter] : 0f;
            // Worked in single precision, as the running farm arms its timers.
            var cycle = (double)(time / ratio);
            if (!(cycle > 0d) || double.IsInfinity(cycle)) return paid;
            if (quarter == settled)
            {
                // The multiplier cannot change any more: the rest is whole cycles of one length.
                var rest = Math.Floor((seconds + FarmEconomy.FlourishDelay - armed) / cycle);
                return rest > 0d ? paid + (long)Math.Min(rest, long.MaxValue / 2) : paid;
            }
            if (armed + cycle - FarmEconomy.FlourishDelay > seconds) return paid;
            paid++;
            armed += cycle;
        }
    }

    /// <summary>The happiness after <paramref name="seconds"/> on the farm from <paramref name="happiness"/>, as the happiness manager lets it fall.</summary>
    public static float HappinessAfter(float happiness, double seconds, DataManager.BaseDataObject design)
        => (float)HappinessAt(happiness, seconds, design);

    /// <summary>
    /// Credits what the farm earned between the save the game started from and now, lets the
    /// happiness fall by the time away, and saves at once, so a second start cannot pay it again.
    /// </summary>
    public static AwayEarnings Credit()
    {
        var player = DataManager.PlayerData;
        var design = DataManager.BaseData;
        var now = WallClock.NowUnixSeconds();
        var earned = Compute(player, design, player.LoadedSaveTime, player.LoadedHappinessRatio, player.LoadedHappiness, now);
        if (earned.AwaySeconds > 0)
        {
            // First the happiness: the cycles the farm arms next take the multiplier it leaves.
            player.HapinessValue = MathF.Min(player.HapinessValue, earned.HappinessAfter);
            GameUtils.UpdateHappinesRatio();
        }
        player.ForgetLoadedTime();
        if (earned.Coins <= 0) return earned;
        var before = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, earned.Coins, false);
        // A purse at the largest count takes less than was earned; the window tells what it took.
        var taken = (int)Math.Clamp((long)ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false) - before, 0, earned.Coins);
        DataManager.SavePlayerPrefs();
        earned = earned with { Coins = taken };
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

    // The happiness manager's fall, frame by frame: from at most the top, down by DecreaseAmount
    // a second, never below 0 nor above the top; a happiness that is not a number counts as 0.
    private static double HappinessAt(float happiness, double seconds, DataManager.BaseDataObject design)
    {
        var max = (double)design.HappyValueMax;
        var start = float.IsNaN(happiness) ? 0d : Math.Min(happiness, max);
        var fall = (double)design.DecreaseAmount;
        var value = fall == 0d ? start : start - fall * seconds;
        return double.IsNaN(value) ? 0d : Math.Clamp(value, 0d, Math.Max(max, 0d));
    }

    private static int Quarter(double happiness, DataManager.BaseDataObject design)
        => GameUtils.HappinessQuarter((float)happiness / design.HappyValueMax);
}
