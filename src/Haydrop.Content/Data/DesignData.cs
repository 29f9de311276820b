using Haydrop.Engine.Assets;
using Haydrop.Game.Data;

namespace Haydrop.Content.Data;

/// <summary>
/// The design data of the game (data.json beside this file, built into the assembly). The game
/// reads it by name from the asset library, so registering it is all the content has to do.
/// </summary>
public static class DesignData
{
    public const string ResourceName = "Haydrop.Content.Data.data.json";

    /// <summary>Registers the design data as the text resource the data holder reads. Safe to call again.</summary>
    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Texts.Register(DataManager.DesignDataResourceName, ReadJson);
    }

    /// <summary>The JSON text as it ships.</summary>
    /// <exception cref="InvalidOperationException">The build left the data out of the assembly.</exception>
    public static string ReadJson()
    {
        using var stream = typeof(DesignData).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The design data {ResourceName} is not built into {typeof(DesignData).Assembly.GetName().Name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
