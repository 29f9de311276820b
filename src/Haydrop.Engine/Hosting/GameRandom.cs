namespace Haydrop.Engine.Hosting;

/// <summary>
/// The game's one uniform random source. Hosts seed it, so a headless run with the same seed
/// plays the same every time.
/// </summary>
public static class GameRandom
{
    private static Random _random = new(0);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>A float from 0 up to 1.</summary>
    public static float Value => (float)_random.NextDouble();
}
