/*
 * Hands one asset library to six registration methods in turn, after a null check that throws
 * before the first one runs, so a null library leaves nothing half registered.
 */
using Haydrop.Content.Level.Animals;
using Haydrop.Content.Level.Corral;
using Haydrop.Content.Level.EndScreen;
using Haydrop.Content.Level.Example;
using Haydrop.Engine.Assets;

namespace Haydrop.Content.Level;

/// <summary>Every template of the level and its celebration, registered by name.</summary>
public static class LevelTemplates
{
    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        AnimalTemplates.Register(assets);
        LedgeTemplates.Register(assets);
        CorralTemplates.Register(assets);
        FlyingTextTemplate.Register(assets);
        EndScreenTemplates.Register(assets);
        ExampleGameTemplate.Register(assets);
    }
}
