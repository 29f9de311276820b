using Haydrop.Engine;

namespace Haydrop.Content.World;

/// <summary>The part of the main scene that holds the farm: its ground and decor, the happiness manager and whatever else of the farm lives in the main scene.</summary>
public static class FarmSection
{
    public static void Build(Node sceneRoot, AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        ArgumentNullException.ThrowIfNull(assets);
    }
}
