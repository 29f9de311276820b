using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Autoplay.Planning;

/// <summary>
/// The way home for one animal over the ground as it is now: where it comes down and the
/// search that finds the line to dig from there into the middle of its own pen. The
/// autoplayer digs what it finds; the level's hint draws it for the player.
/// </summary>
internal static class WayHome
{
    /// <summary>Room an animal needs beside anything solid: its radius and a little.</summary>
    public const float Clearance = 0.5f;

    /// <summary>
    /// Game seconds of one step of thinking out a way: a search goes on a step at a time, and
    /// at a higher frame rate it must not think faster, or the same seed would play another game.
    /// </summary>
    public const float ThinkStep = 1f / 30f;

    /// <summary>How far from the middle of its pen a way may come out of the ground.</summary>
    public const float MiddleReach = 0.45f;

    /// <summary>
    /// Where the animal will first touch the ground: its drop point while it is still on its
    /// way there, else where it is.
    /// </summary>
    public static Vector2 DropPoint(DestructibleTerrain terrain, Character animal)
    {
        var movement = animal.GetComponent<CharacterStartMovement>();
        var at = movement is { IsDestroyed: false } ? movement._movePosition : animal.Node.Position;
        var top = terrain.GetPositionOffset().Y + terrain.height;
        // Start the cut a little above the ground's edge, so the whole mouth is open.
        return new Vector2(at.X, MathF.Min(at.Y, top + 0.3f));
    }

    /// <summary>
    /// The search, a slice of work a step, for a way from <paramref name="start"/> into the
    /// animal's own pen; <paramref name="finder"/> holds what it found once it is done. None is
    /// started for an animal whose kind has no pen in the level.
    /// </summary>
    public static IEnumerator<bool>? Search(WayFinder finder, Scene scene, DestructibleTerrain terrain, Character animal, Vector2 start, bool resting, bool anyWayDown = true)
    {
        if (Pens.Band(animal.LandingPlatformType, Clearance) is not { } band) return null;
        var kind = (int)animal.LandingPlatformType;
        // Rolling on counts; a crawl does not carry an animal anywhere.
        var heading = animal.Body2D is { } body && MathF.Abs(body.Velocity.X) > 0.5f ? Math.Sign(body.Velocity.X) : 0;
        // Into the middle of the pen: a way that ends at its side takes the room the next pen's way needs.
        var middle = (band.Min + band.Max) / 2f;
        var aim = (MathF.Max(band.Min, middle - MiddleReach), MathF.Min(band.Max, middle + MiddleReach));
        return finder.Find(() => GroundMap.Read(terrain, scene, Clearance), start, heading, kind, PenGoal(terrain, aim), PenGoal(terrain, band), resting, anyWayDown);
    }

    /// <summary>Through the ground's bottom over the pen.</summary>
    private static DigGoal PenGoal(DestructibleTerrain terrain, (float Min, float Max) band)
        => new(band.Min, band.Max, float.NegativeInfinity, terrain.GetPositionOffset().Y);
}
