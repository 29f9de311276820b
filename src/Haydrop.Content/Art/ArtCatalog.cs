using Haydrop.Content.Art.Animals;
using Haydrop.Content.Art.Buildings;
using Haydrop.Content.Art.Level;
using Haydrop.Content.Art.Sprites;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art;

/// <summary>
/// Every model and picture of the game, all drawn by code. <see cref="Register"/> puts the
/// models into the template library and the pictures into the sprite library under the names
/// the design data and the screens ask for.
/// </summary>
public static class ArtCatalog
{
    /// <summary>The animal kinds in the order of their kind numbers (cow 0 … rabbit 4).</summary>
    public static IReadOnlyList<string> AnimalKinds { get; } = ["Cow", "Pig", "Sheep", "Chicken", "Rabbit"];

    /// <summary>The farm's buildings, as the model and picture names spell them.</summary>
    public static IReadOnlyList<string> BuildingKinds { get; } = ["ChickenCoop", "Cowshed", "MainHouse", "Pigsty", "Rabbitry", "Sheepfold"];

    /// <summary>The model suffixes of a building's stages, from locked to the last upgrade.</summary>
    public static IReadOnlyList<string> BuildingStages { get; } = ["Locked", "ForSale", "1", "2", "3"];

    // Static fields initialise in order: the building art comes before the tables that use it.
    private static readonly BuildingArt[] Buildings =
        [new ChickenCoopArt(), new CowshedArt(), new MainHouseArt(), new PigstyArt(), new RabbitryArt(), new SheepfoldArt()];

    private static readonly (string Name, Func<Node> Build)[] ModelBuilders = BuildModelTable();
    private static readonly (string Name, Lazy<Sprite> Sprite)[] SpriteFactories = BuildSpriteTable();

    public static IReadOnlyList<string> Models { get; } = ModelBuilders.Select(m => m.Name).ToArray();
    public static IReadOnlyList<string> Sprites { get; } = SpriteFactories.Select(s => s.Name).ToArray();

    /// <summary>Registers every model template and sprite. Registering again replaces them with the same art.</summary>
    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var (name, build) in ModelBuilders) assets.Templates.Register(name, build);
        var sprites = assets.Of<Sprite>();
        foreach (var (name, sprite) in SpriteFactories) sprites.Register(name, () => sprite.Value);
    }

    /// <summary>A fresh tree of the model <paramref name="name"/>, straight from the art and not through any library; none for an unknown name.</summary>
    public static Node? BuildModel(string name)
    {
        foreach (var (model, build) in ModelBuilders)
            if (model == name) return build();
        return null;
    }

    private static (string, Func<Node>)[] BuildModelTable()
    {
        var table = new List<(string, Func<Node>)>
        {
            ("Model_Cow", CowModel.Build),
            ("Model_Pig", PigModel.Build),
            ("Model_Sheep", SheepModel.Build),
            ("Model_Chicken", ChickenModel.Build),
            ("Model_Rabbit", RabbitModel.Build),
            (LandingPlatformModel.Name, LandingPlatformModel.Build),
            (LandingPlatformModel.NarrowName, LandingPlatformModel.BuildNarrow),
            ("Model_Ledge", () => LedgeModel.Build("Model_Ledge", LedgeModel.ShortWidth)),
            ("Model_LedgeLong", () => LedgeModel.Build("Model_LedgeLong", LedgeModel.LongWidth)),
            ("Model_LootBox", () => LootBoxModel.Build(open: false)),
            ("Model_LootBoxOpen", () => LootBoxModel.Build(open: true)),
            ("Model_EndStage", EndStageModel.Build),
            ("Model_FarmGround", FarmGroundModel.Build),
        };
        foreach (var building in Buildings)
            for (var stage = 0; stage < BuildingStages.Count; stage++)
            {
                var s = stage;
                table.Add((building.TemplateName(s), () => building.Build(s)));
            }
        return table.ToArray();
    }

    private static (string, Lazy<Sprite>)[] BuildSpriteTable()
    {
        var sources = UiSprites.All().Concat(IconSprites.All()).Concat(AnimalSprites.All()).Concat(BuildingSprites.All()).Concat(PenBadgeSprites.All()).Concat(AppIconSprite.All());
        return sources.Select(s => (s.Name, new Lazy<Sprite>(s.Build))).ToArray();
    }
}
