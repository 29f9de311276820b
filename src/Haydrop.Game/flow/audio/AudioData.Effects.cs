using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;

namespace Haydrop.Game.Flow.Audio;

public static partial class AudioData
{
    /// <summary>How often one effect may sound: at most <see cref="Voices"/> copies at once, and never two closer than <see cref="MinGap"/> seconds.</summary>
    public readonly record struct OverlapLimit(int Voices, float MinGap);

    // The packaged clips of each effect, by name; an effect with several takes picks one at random.
    private static readonly (SoundEffect effect, string[] clips)[] ClipNames =
    [
        (SoundEffect.UI_Click, [ClickClipName]),
        (SoundEffect.Dig, ["Dig1", "Dig2", "Dig3", "Dig4"]),
        (SoundEffect.Landing, ["Landing1", "Landing2", "Landing3"]),
        (SoundEffect.HomeCow, ["Moo"]),
        (SoundEffect.HomePig, ["Oink"]),
        (SoundEffect.HomeSheep, ["Baa"]),
        (SoundEffect.HomeChicken, ["Cluck"]),
        (SoundEffect.HomeRabbit, ["Squeak"]),
        (SoundEffect.WrongPen, ["Bonk"]),
        (SoundEffect.LootBoxCoins, ["Coins"]),
        (SoundEffect.LevelEnd, ["Jingle"]),
        (SoundEffect.Purchase, ["Purchase"]),
        (SoundEffect.Upgrade, ["Upgrade"]),
        (SoundEffect.Locked, ["Knock"]),
        (SoundEffect.WelcomeBack, ["WelcomeBack"]),
        (SoundEffect.Star, ["Star1", "Star2", "Star3"]),
    ];

    // The happenings that can come in bursts (a drag digs every frame, a heap of animals lands
    // at once) would turn into a roar if every one sounded; a few copies carry the impression.
    // The click has no limit: every press the player makes is answered.
    private static readonly Dictionary<SoundEffect, OverlapLimit> Limits = new()
    {
        [SoundEffect.Dig] = new(3, 0.07f),
        [SoundEffect.Landing] = new(3, 0.09f),
        [SoundEffect.HomeCow] = new(2, 0.15f),
        [SoundEffect.HomePig] = new(2, 0.15f),
        [SoundEffect.HomeSheep] = new(2, 0.15f),
        [SoundEffect.HomeChicken] = new(2, 0.15f),
        [SoundEffect.HomeRabbit] = new(2, 0.15f),
        [SoundEffect.WrongPen] = new(2, 0.15f),
        [SoundEffect.LootBoxCoins] = new(2, 0.1f),
        [SoundEffect.LevelEnd] = new(1, 0.5f),
        [SoundEffect.Purchase] = new(2, 0.08f),
        [SoundEffect.Upgrade] = new(2, 0.08f),
        [SoundEffect.Locked] = new(1, 0.2f),
        [SoundEffect.WelcomeBack] = new(1, 1f),
        [SoundEffect.Star] = new(2, 0.2f),
    };

    /// <summary>The names of the clips <paramref name="effect"/> plays, empty for one without sound.</summary>
    public static IReadOnlyList<string> ClipNamesOf(SoundEffect effect)
    {
        foreach (var (e, clips) in ClipNames)
            if (e == effect) return clips;
        return [];
    }

    /// <summary>The limit on <paramref name="effect"/>'s copies; null when it has none.</summary>
    public static OverlapLimit? LimitOf(SoundEffect effect) => Limits.TryGetValue(effect, out var limit) ? limit : null;

    /// <summary>
    /// Whether a copy of <paramref name="effect"/> playing <paramref name="clip"/> may start at
    /// <paramref name="now"/> (seconds of the player's unscaled clock), and if so counts it in
    /// <paramref name="starts"/>, the player's record of when each effect last started. A copy
    /// is taken to sound for its clip's length.
    /// </summary>
    public static bool TryStart(SoundEffect effect, AudioClip clip, double now, Dictionary<SoundEffect, List<double>> starts)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(starts);
        if (!Limits.TryGetValue(effect, out var limit)) return true;
        if (!starts.TryGetValue(effect, out var started)) starts[effect] = started = new List<double>(limit.Voices);
        var length = Math.Max(clip.Length, limit.MinGap);
        started.RemoveAll(t => now - t >= length || t > now);
        if (started.Count >= limit.Voices) return false;
        if (started.Count > 0 && now - started[^1] < limit.MinGap) return false;
        started.Add(now);
        return true;
    }

    /// <summary>
    /// Makes every effect's clips now, once: called while the game loads, so that no sound is
    /// synthesised in the middle of play.
    /// </summary>
    public static void PrepareClips()
    {
        EnsureBuilt();
        foreach (var (effect, _) in ClipNames)
            if (!_clips!.ContainsKey(effect)) Resolve(effect);
    }

    // Looks up the clips of an effect in the packaged resources and keeps the list; null for an
    // effect that has no clips at all. A missing clip leaves its list short or empty; asking for
    // an empty one logs and stays silent.
    private static List<AudioClip>? Resolve(SoundEffect effect)
    {
        var names = ClipNamesOf(effect);
        if (names.Count == 0) return null;
        var library = AssetLibrary.Shared.Of<AudioClip>();
        var list = new List<AudioClip>(names.Count);
        foreach (var name in names)
            if (library.Get(name) is { } clip) list.Add(clip);
        _clips![effect] = list;
        return list;
    }
}
