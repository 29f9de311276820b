using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Data.Records;

/// <summary>
/// Everything chance decided when a level was first built, so the same level can be built again:
/// the ledge preset and which ledge of it is long or short, the corral and the kind of every pen
/// in it, and the seed the waves of animals are drawn from. The ground itself is always whole at
/// the start, and the rest (loot boxes, drop points) follows from the play.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>Long and short ledges as <see cref="Ledges"/> spells them.</summary>
    public const char LongLedge = 'L';
    public const char ShortLedge = 'S';

    /// <summary>Id of the design data's ledge preset; <see cref="NoPreset"/> when the level had none.</summary>
    public int Preset = NoPreset;

    public const int NoPreset = -1;

    /// <summary>Id of the design data's corral.</summary>
    public int Corral;

    /// <summary>The kind each pen of the corral takes, in the corral's own order of pens.</summary>
    public List<LandingPlatform.LandingType> Pens = [];

    /// <summary>One letter for each ledge of the preset, in reading order of its cells: L long, S short.</summary>
    public string Ledges = "";

    /// <summary>The seed of the waves: which kind comes down when.</summary>
    public int WaveSeed;

    public LevelLayout Copy() => new()
    {
        Preset = Preset,
        Corral = Corral,
        Pens = [.. Pens],
        Ledges = Ledges,
        WaveSeed = WaveSeed,
    };

    /// <summary>True when both would build the same level.</summary>
    public bool SameAs(LevelLayout? other)
        => other is not null && other.Preset == Preset && other.Corral == Corral && other.Ledges == Ledges
            && other.WaveSeed == WaveSeed && other.Pens.SequenceEqual(Pens);
}
