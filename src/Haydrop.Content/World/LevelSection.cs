using Haydrop.Engine;

namespace Haydrop.Content.World;

/// <summary>The part of the main scene that holds the level: the environment manager with its platforms, the spawner, the camera shots' targets.</summary>
public static class LevelSection
{
    public static void Build(Node sceneRoot, AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        ArgumentNullException.ThrowIfNull(assets);
    }
}
