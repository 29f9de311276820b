using Haydrop.Engine;
using Haydrop.Engine.Audio;

namespace Haydrop.Game;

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
    };

    // When each limited effect last started its copies, oldest first.
    private static readonly Dictionary<SoundEffect, List<double>> Starts = new();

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
    /// <paramref name="now"/> (seconds of unscaled time), and if so counts it. A copy is taken to
    /// sound for its clip's length.
    /// </summary>
    public static bool TryStart(SoundEffect effect, AudioClip clip, double now)
    {
        if (!Limits.TryGetValue(effect, out var limit)) return true;
        if (!Starts.TryGetValue(effect, out var starts)) Starts[effect] = starts = new List<double>(limit.Voices);
        // A clock that went back (a new scene) leaves nothing to compare with.
        if (starts.Count > 0 && now < starts[^1]) starts.Clear();
        var length = Math.Max(clip.Length, limit.MinGap);
        starts.RemoveAll(t => now - t >= length);
        if (starts.Count >= limit.Voices) return false;
        if (starts.Count > 0 && now - starts[^1] < limit.MinGap) return false;
        starts.Add(now);
        return true;
    }

    private static Dictionary<SoundEffect, List<AudioClip>> BuildClipTable(AssetLibrary assets)
    {
        var library = assets.Of<AudioClip>();
        var table = new Dictionary<SoundEffect, List<AudioClip>>();
        foreach (var (effect, names) in ClipNames)
        {
            // A missing clip leaves its list short or empty; asking for an empty one logs and stays silent.
            var list = new List<AudioClip>(names.Length);
            foreach (var name in names)
                if (library.Get(name) is { } clip) list.Add(clip);
            table[effect] = list;
        }
        return table;
    }
}
