using Assets.Scripts.Manager;
using Haydrop.Content.Art;
using Haydrop.Content.Art.Level;
using Haydrop.Engine;
using Haydrop.Engine.Assets;

namespace Haydrop.Content.World;

/// <summary>
/// The part of the main scene that holds the farm: its ground with the track, fence and trees,
/// the countryside behind it, and the happiness manager, which lives as long as the scene.
/// The buildings themselves are the factory's: it places them on their plots as they change.
/// </summary>
public static class FarmSection
{
    public const string NodeName = "Farm";
    public const string HappinessName = "AnimalsHappyState";

    public static void Build(Node sceneRoot, AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        ArgumentNullException.ThrowIfNull(assets);
        var farm = new Node(NodeName);
        sceneRoot.AddChild(farm);
        farm.AddChild(ArtCatalog.BuildModel("Model_FarmGround")!);
        farm.AddChild(FarmBackdropModel.Build());

        var happiness = new Node(HappinessName);
        happiness.AddComponent(new AnimalsHappyStateManager());
        farm.AddChild(happiness);
    }
}
