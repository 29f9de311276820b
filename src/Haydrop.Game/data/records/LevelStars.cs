namespace Haydrop.Game.Data.Records;

/// <summary>
/// The stars of a completed level, from the share of its animals that reached their own pen:
/// three for every one of them, two for at least seven in ten, one for finishing at all.
/// </summary>
public static class LevelStars
{
    public const int Most = 3;

    /// <summary>The share home that earns two stars.</summary>
    public const float TwoStarShare = 0.7f;

    /// <summary>Stars for <paramref name="home"/> of <paramref name="animals"/> in their own pen.</summary>
    public static int For(int home, int animals)
    {
        if (animals <= 0 || home >= animals) return Most;
        // Counted in whole animals: 7 of 10 is exactly the share, and float rounding must not take a star away.
        return home * 10L >= animals * 7L ? 2 : 1;
    }

    /// <summary>Stars for a share home between 0 and 1, as a record keeps it.</summary>
    public static int ForShare(float share)
        => share >= 1f ? Most : share >= TwoStarShare - 1e-6f ? 2 : 1;

    /// <summary>The share home, 0 to 1; a level without animals counts as all of them home.</summary>
    public static float Share(int home, int animals) => animals <= 0 ? 1f : Math.Clamp(home / (float)animals, 0f, 1f);
}
