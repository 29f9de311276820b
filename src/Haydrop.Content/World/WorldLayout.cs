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

    /// <summary>
    /// The level's heights, relative to <see cref="LevelOrigin"/>. The view shows about ±17
    /// around it; the top five units sit under the info bar and the level display, so the
    /// entrance runs just below them, the ground fills the middle and the pens stand at the
    /// bottom with their signs under them.
    /// </summary>
    public const float LevelGroundTop = 9f;
    public const float LevelGroundBottom = -12.4f;

    /// <summary>Height of an animal's centre when it stands on the ground's top.</summary>
    public const float LevelDropHeight = LevelGroundTop + 0.45f;

    /// <summary>
    /// The entrance circle's centre: a little above the ground and behind the level plane, so
    /// the circling animals and their meadow show between the level's display and the ground
    /// (in front of the plane they rose under the display) without hiding the animals that
    /// already wait on the ground.
    /// </summary>
    public static readonly Vector3 LevelEntranceCentre = new(0f, LevelDropHeight + 1.3f, 3f);

    /// <summary>Depth of everything that moves in the level: inside the ground's one unit of thickness.</summary>
    public const float LevelPlaneZ = 0.5f;

    /// <summary>y of the first row of ledges; rows go down from it 2.5 apart.</summary>
    public const float LevelLedgeTopRow = 6f;

    /// <summary>Floor of the pens: their fences reach up to the ground's bottom, so a channel ends in a pen.</summary>
    public const float LevelPenFloor = LevelGroundBottom - 0.95f;

    /// <summary>Half the width the level can use between its walls on a 9:16 screen.</summary>
    public const float LevelHalfWidth = 9.5f;

    /// <summary>
    /// How far either side of the middle the animals may come down. The pens stand within it
    /// too, so every pen can take its animals from either side and the drop points of the
    /// kinds can be laid out in the same order as their pens.
    /// </summary>
    public const float LevelDropReach = 7f;

    public static readonly Vector3 EndScreenCameraPosition = EndScreenOrigin + new Vector3(0f, 2.5f, -14f);
    public const float EndScreenCameraPitch = 8f;
}
