using System.Numerics;

namespace Haydrop.Content.World;

/// <summary>
/// Where the three places of the game sit in the one world, so that no shot sees another:
/// the farm around the origin (buildings along x, seen from the front), the level as a
/// vertical slice well below it, and the end-screen stage off to the side of the level.
/// Everything that is placed by hand (templates, camera shots, the sandbox) reads it here.
/// </summary>
public static class WorldLayout
{
    /// <summary>Centre of the level's slice, at the front face of its ground (z = 0 plane of the level).</summary>
    public static readonly Vector3 LevelOrigin = new(0f, -60f, 0f);

    /// <summary>Centre of the end-screen stage.</summary>
    public static readonly Vector3 EndScreenOrigin = new(60f, -60f, 0f);

    /// <summary>
    /// The level camera: straight in front of the slice, looking along +z. From this far a
    /// 50° view shows about 34 units of height, the whole level between the side walls on a
    /// 9:16 screen.
    /// </summary>
    public static readonly Vector3 LevelCameraPosition = LevelOrigin + new Vector3(0f, 0f, -36.5f);

    public static readonly Vector3 EndScreenCameraPosition = EndScreenOrigin + new Vector3(0f, 2.5f, -14f);
    public const float EndScreenCameraPitch = 8f;
}
