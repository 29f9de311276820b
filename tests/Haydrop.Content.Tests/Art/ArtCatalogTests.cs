/*
 * Checks the art catalogue against the names other parts of the game ask for. Two theories put
 * each expected model and sprite name through a newly filled library and require that it is
 * listed, can be made and carries its own name. The facts then treat the catalogue as a whole: its
 * lists against what gets registered, a second registration, and two builds of one model. Each
 * test fills its own AssetLibrary, so nothing registered or moved in one can reach another.
 */
using Haydrop.Content.Art;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Tests.Art;

public class ArtCatalogTests
{
    /// <summary>
    /// Spelled out here instead of read from ArtCatalog, so a kind that goes missing there fails a
    /// test rather than quietly losing its cases.
    /// </summary>
    private static readonly string[] Kinds = ["Cow", "Pig", "Sheep", "Chicken", "Rabbit"];
    private static readonly string[] Buildings = ["ChickenCoop", "Cowshed", "MainHouse", "Pigsty", "Rabbitry", "Sheepfold"];

    /// <summary>The names the design data, the level and the screens ask the art for.</summary>
    public static TheoryData<string> NamedModels()
    {
        var data = new TheoryData<string> { "Model_LandingPlatform", "Model_Ledge", "Model_LootBox", "Model_LootBoxOpen" };
        foreach (var k in Kinds) data.Add($"Model_{k}");
        // Six buildings in five stages give 30 names, such as Cowshed_ForSale; with the four props
        // and five animals that makes 39 cases.
        foreach (var b in Buildings)
            foreach (var stage in new[] { "Locked", "ForSale", "1", "2", "3" })
                data.Add($"{b}_{stage}");
        return data;
    }

    public static TheoryData<string> NamedSprites()
    {
        var data = new TheoryData<string>
        {
            "upgrade", "upgrade_locked", "coin", "happy", "clock",
            "button_orange", "button_green", "button_grey", "panel", "panel_dark", "bar_bg", "bar_fill",
            "arrow", "hand", "star", "lock", "close", "play", "white", "circle",
        };
        // Sprite names take the kind in lower case while models keep the capital: Cow gives
        // Model_Cow but icon_cow.
        foreach (var k in Kinds.Select(k => k.ToLowerInvariant()))
        {
            data.Add($"icon_{k}");
            data.Add($"unlock_{k}");
            data.Add($"unlock_bg_{k}");
        }
        foreach (var b in Buildings) data.Add($"building_{b.ToLowerInvariant()}");
        return data;
    }

    private static AssetLibrary Registered()
    {
        var assets = new AssetLibrary();
        ArtCatalog.Register(assets);
        return assets;
    }

    [Theory]
    [MemberData(nameof(NamedModels))]
    public void The_models_the_game_names_are_listed_and_build(string name)
    {
        Assert.Contains(name, ArtCatalog.Models);
        var node = Registered().Templates.Build(name);
        Assert.NotNull(node);
        Assert.Equal(name, node.Name);
        Assert.NotEmpty(ModelNodes.Meshes(node));
    }

    [Theory]
    [MemberData(nameof(NamedSprites))]
    public void The_sprites_the_game_names_are_listed_and_load(string name)
    {
        Assert.Contains(name, ArtCatalog.Sprites);
        var sprite = Registered().Of<Sprite>().Get(name);
        Assert.NotNull(sprite);
        Assert.Equal(name, sprite.Name);
    }

    [Fact]
    public void Catalogue_lists_name_each_thing_once_and_register_everything_listed()
    {
        Assert.Equal(ArtCatalog.Models.Count, ArtCatalog.Models.Distinct().Count());
        Assert.Equal(ArtCatalog.Sprites.Count, ArtCatalog.Sprites.Distinct().Count());

        var assets = Registered();
        // Both sides are sorted, so listing order is free, but a name missing from or extra on
        // either side fails.
        Assert.Equal(ArtCatalog.Models.Order(), assets.Templates.Names.Order());
        Assert.Equal(ArtCatalog.Sprites.Order(), assets.Of<Sprite>().Names.Order());
        foreach (var name in ArtCatalog.Models) Assert.Equal(name, assets.Templates.Build(name)!.Name);
        foreach (var name in ArtCatalog.Sprites) Assert.Equal(name, assets.Of<Sprite>().Get(name)!.Name);
    }

    [Fact]
    public void Registering_again_changes_nothing_and_leaves_other_assets_alone()
    {
        var assets = new AssetLibrary();
        assets.Templates.Register("Other", () => new Node("Other"));
        ArtCatalog.Register(assets);
        var coin = assets.Of<Sprite>().Get("coin");
        ArtCatalog.Register(assets);

        Assert.Equal(ArtCatalog.Models.Count + 1, assets.Templates.Names.Count());
        Assert.Equal(ArtCatalog.Sprites.Count, assets.Of<Sprite>().Names.Count());
        // The same instance must survive, so a sprite fetched before the second registration is
        // still the one the library hands out.
        Assert.Same(coin, assets.Of<Sprite>().Get("coin"));
        Assert.True(assets.Templates.Contains("Other"));
    }

    [Fact]
    public void Each_build_is_a_fresh_tree_over_shared_meshes()
    {
        var assets = Registered();
        var a = assets.Templates.Build("Model_Cow")!;
        var b = assets.Templates.Build("Model_Cow")!;

        Assert.NotSame(a, b);
        // Moves a part in one tree only; the next check relies on Body resting at zero in the
        // template.
        a.Find("Body")!.LocalPosition = new System.Numerics.Vector3(0, 5, 0);
        Assert.Equal(System.Numerics.Vector3.Zero, b.Find("Body")!.LocalPosition);
        Assert.Equal(ModelNodes.Meshes(a).Select(m => m.Mesh), ModelNodes.Meshes(b).Select(m => m.Mesh));
    }
}
