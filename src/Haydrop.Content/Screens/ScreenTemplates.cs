/*
 * Pairs each screen's Name with a lambda that calls its Build method, so a node tree is made anew
 * on each run of the lambda and not by the act of passing it in.
 */
using Haydrop.Engine.Assets;

namespace Haydrop.Content.Screens;

/// <summary>Registers the screen templates the factory creates by name.</summary>
public static class ScreenTemplates
{
    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        // The lambdas below capture this one builder, so it outlives the method and the screens
        // share it.
        var ui = new ScreenBuilder(assets);
        assets.Templates.Register(TitleScreenTemplate.Name, () => TitleScreenTemplate.Build(ui));
        assets.Templates.Register(LoadingScreenTemplate.Name, () => LoadingScreenTemplate.Build(ui));
        assets.Templates.Register(MainScreenTemplate.Name, () => MainScreenTemplate.Build(ui));
        assets.Templates.Register(HudScreenTemplate.Name, () => HudScreenTemplate.Build(ui));
        assets.Templates.Register(CompleteScreenTemplate.Name, () => CompleteScreenTemplate.Build(ui));
        assets.Templates.Register(GameInfoTemplate.Name, () => GameInfoTemplate.Build(ui));
        assets.Templates.Register(PreLoadScreenTemplate.Name, () => PreLoadScreenTemplate.Build(ui));
    }
}
