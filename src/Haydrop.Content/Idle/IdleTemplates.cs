/*
 * Gives the asset library a build function under a name for each farm template, with both window
 * functions capturing one ScreenBuilder and the buildings left to BuildingTemplates.
 */
using Assets.Scripts.Manager;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Assets;

namespace Haydrop.Content.Idle;

/// <summary>Registers the farm's templates: its manager, its two windows and its buildings.</summary>
public static class IdleTemplates
{
    public const string IdleManagerName = "IdleManager";

    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var ui = new ScreenBuilder(assets);
        assets.Templates.Register(IdleManagerName, BuildManager);
        // The name registered is the constant the template's own root node is built with, so the
        // two can't drift apart.
        assets.Templates.Register(IdleUITemplate.Name, () => IdleUITemplate.Build(ui));
        assets.Templates.Register(IdleUIComingSoonTemplate.Name, () => IdleUIComingSoonTemplate.Build(ui));
        BuildingTemplates.Register(assets);
    }

    private static Node BuildManager()
    {
        var node = new Node(IdleManagerName);
        node.AddComponent(new IdleManager());
        return node;
    }
}
