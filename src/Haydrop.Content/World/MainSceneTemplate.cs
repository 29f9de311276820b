using Haydrop.Engine;
using Haydrop.Engine.Assets;

namespace Haydrop.Content.World;

/// <summary>
/// "Scene": the main scene the factory creates while the game loads. It holds the farm and
/// the level side by side; each section builds its own part under the root.
/// </summary>
public static class MainSceneTemplate
{
    public const string Name = "Scene";

    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Templates.Register(Name, () => Build(assets));
    }

    public static Node Build(AssetLibrary assets)
    {
        var root = new Node(Name);
        FarmSection.Build(root, assets);
        LevelSection.Build(root, assets);
        TerrainSection.Build(root, assets);
        return root;
    }
}
