using System.Reflection;
using Haydrop.Content.Data;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;
using Haydrop.Game;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Content.Tests.Data;

/// <summary>Every model, picture and template the design data names is one the content provides.</summary>
public class ResourceNamesTests
{
    private static readonly BaseDataObject Data = BaseDataObject.Parse(DesignData.ReadJson());

    [FactWhenArtIsRegistered]
    public void Every_sprite_the_data_names_exists()
    {
        var names = new List<string>();
        foreach (var b in Data.BuildingsList)
        {
            // The next building's pictures show on the completion screen, animal or not.
            names.Add(b.Animal.AnimalEndScreenBackgroundName);
            names.Add(b.Animal.AnimalEndScreenImageName);
            if (b.HasAnimal) names.Add(b.Animal.AnimalIconName);
        }
        foreach (var s in Data.TutorialStages)
        {
            if (s.ShowStartModal) names.Add(s.StartModalImage);
            if (s.ShowCompleteModal) names.Add(s.CompleteModalImage);
        }
        var sprites = RegisteredContent.Assets.Of<Sprite>();
        Assert.All(names.Distinct(), n => Assert.True(sprites.Contains(n), $"no sprite \"{n}\""));
    }

    [FactWhenArtIsRegistered]
    public void Every_building_model_the_data_names_exists()
    {
        var names = Data.BuildingsList.SelectMany(b => b.UpgradesBuildingList).Select(m => m.PrefabName).Distinct();
        Assert.All(names, n => Assert.True(RegisteredContent.Assets.Templates.Contains(n), $"no model template \"{n}\""));
    }

    [FactWhenLevelTemplatesAreRegistered]
    public void Every_animal_and_corral_template_the_data_names_exists()
    {
        var animals = Data.BuildingsList.Where(b => b.HasAnimal).Select(b => b.Animal.AnimalPrefabName).ToList();
        // The end-screen stage asks for each kind's twin by the level template's name and "Prefab".
        var names = animals.Concat(animals.Select(a => a + "Prefab")).Concat(Data.CorralsList.Select(c => c.PrefabName));
        Assert.All(names, n => Assert.True(RegisteredContent.Assets.Templates.Contains(n), $"no template \"{n}\""));
    }
}

/// <summary>
/// The content as the game registers it: through the composition point and the art catalogue
/// (registering twice is harmless). Both are looked up by name, because they arrive from other work.
/// </summary>
internal static class RegisteredContent
{
    public static readonly AssetLibrary Assets = new();
    public static readonly bool HasArt;
    public static readonly bool HasLevelTemplates;

    static RegisteredContent()
    {
        var content = typeof(DesignData).Assembly;
        foreach (var name in new[] { "Haydrop.Content.GameContent", "Haydrop.Content.Art.ArtCatalog" })
        {
            var register = content.GetType(name)?.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(AssetLibrary)]);
            register?.Invoke(null, [Assets]);
        }
        HasArt = Assets.Of<Sprite>().Names.Any() && Assets.Templates.Names.Any(n => n.EndsWith("_Locked", StringComparison.Ordinal));
        HasLevelTemplates = Assets.Templates.Names.Any(n => n.StartsWith("Animal_", StringComparison.Ordinal));
    }
}

internal sealed class FactWhenArtIsRegisteredAttribute : FactAttribute
{
    public FactWhenArtIsRegisteredAttribute()
    {
        if (!RegisteredContent.HasArt) Skip = "The art catalogue (Haydrop.Content.Art.ArtCatalog) registers no sprites or building models yet.";
    }
}

internal sealed class FactWhenLevelTemplatesAreRegisteredAttribute : FactAttribute
{
    public FactWhenLevelTemplatesAreRegisteredAttribute()
    {
        if (!RegisteredContent.HasLevelTemplates) Skip = "No \"Animal_\" level template is registered yet; the animal and corral templates come with the level work.";
    }
}
