using Haydrop.Engine;

namespace Haydrop.Content.World;

/// <summary>The part of the main scene that holds the diggable ground's manager with its side walls, the line drawer and the hay effect.</summary>
public static class TerrainSection
{
    public static void Build(Node sceneRoot, AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        ArgumentNullException.ThrowIfNull(assets);
    }
}
