/*
 * Checks the farm's list and building models as bare templates, built from the shared asset
 * library without starting the game. Tests that build templates still create a GameRun first,
 * because its constructor registers the content and resets the data holder. What ties a node to
 * its building is a tag: an event together with a CustomId that holds the building's enum value as
 * an integer.
 */
using Haydrop.Content.Idle;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Data;
using Haydrop.Game.Entities;
using Haydrop.Game.Entities.World;
using Haydrop.Game.Idle;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Idle;

public class IdleTemplatesTests
{
    /// <summary>
    /// Tags that must each occur somewhere in an unlocked row with that building's id, in any order
    /// and on any node.
    /// </summary>
    private static readonly E[] RowTags =
    [
        E.UITextAnimal, E.UITextIdleAnimalTimer, E.UISpriteImageBuildingOnButton, E.UISpriteUpgradeOnButton, E.ButtonBuilding,
        E.GOBuildinLevelText, E.UITextIdleRewardCount, E.UISpriteLevelProgressIdle, E.UISpriteIdleBuildingProgress, E.UISpriteAnimal,
        E.UIButtonGoToBuilding,
    ];

    private static readonly E[] LockedTags = [E.UITextUpgradeLockedText, E.UITextUnlockedProgressText, E.UISpriteUnlockedProgress];

    [Fact]
    public void The_list_has_a_row_and_a_locked_row_for_every_building_in_the_datas_order_each_tagged_with_its_building()
    {
        using var run = new GameRun();
        var ui = AssetLibrary.Shared.Templates.Build(IdleUITemplate.Name)!;
        Assert.Equal(E.UIIdleInterface, ui.GetComponent<GEMPEntity>()!.Event);

        var rows = ui.FindDeep(IdleUITemplate.ContentName)!.Children;
        var buildings = DataManager.BaseData.BuildingsList.Select(b => b.Id).ToList();
        // Rows alternate by building: Row_ and Locked_ of the first, then Row_ and Locked_ of the
        // second. A missing, extra or misplaced row fails the comparison.
        Assert.Equal(buildings.SelectMany(b => new[] { $"Row_{b}", $"Locked_{b}" }), rows.Select(r => r.Name));
        foreach (var b in buildings)
        {
            AssertTagged(rows.Single(r => r.Name == $"Row_{b}"), E.GOIdleUpgradeInterfaceElement, RowTags, b);
            AssertTagged(rows.Single(r => r.Name == $"Locked_{b}"), E.UIIdleUpgradeLockedElement, LockedTags, b);
        }
        // The button writes its price into its first label.
        Assert.Equal("Price", rows[0].Find("BuyButton")!.GetComponentInChildren<UIText>(includeInactive: true)!.Node.Name);
    }

    private static void AssertTagged(Node row, E rowTag, E[] tags, E building)
    {
        var entities = row.GetComponentsInChildren<GEMPEntity>(includeInactive: true);
        // The row's own tag must sit on the row node itself, while the others may be on any
        // descendant, inactive ones included.
        Assert.Contains(entities, e => e.Event == rowTag && e.Node == row && e.CustomId == (int)building);
        foreach (var tag in tags)
            Assert.True(entities.Any(e => e.Event == tag && e.CustomId == (int)building), $"{row.Name} has no {tag} for {building}");
    }

    /// <summary>
    /// Evaluated before the test body creates its GameRun, so the names must be available without
    /// registered content.
    /// </summary>
    public static TheoryData<string> FarmModels() => new(BuildingTemplates.Names());

    [Theory]
    [MemberData(nameof(FarmModels))]
    public void Every_farm_model_is_a_button_of_its_building_standing_on_its_plot(string name)
    {
        using var run = new GameRun();
        var model = AssetLibrary.Shared.Templates.Build(name)!;
        var button = model.GetComponent<GEMPGOEntityButton>()!;
        // The underscore after the kind ends the match, so a kind that merely begins another's
        // name is not picked. "Farm_Cowshed_1" belongs to the Cowshed plot, and Single demands
        // exactly one match.
        var building = FarmPlots.Buildings.Single(b => name.StartsWith($"{BuildingTemplates.Prefix}{b.Kind}_", StringComparison.Ordinal)).Building;
        Assert.Equal((building, (int)building), (button.Event, button.CustomId));
        Assert.Equal(FarmPlots.Position(building), model.LocalPosition);
        Assert.NotNull(model.GetComponentInChildren<Engine.Rendering.ParticleSystem>(includeInactive: true));
        Assert.NotNull(model.GetComponent<SendPositionEntity>());
    }

    [Fact]
    public void The_plots_stay_inside_the_pan_limits_and_far_enough_apart_for_the_largest_stages()
    {
        var xs = FarmPlots.Buildings.Select(b => FarmPlots.Position(b.Building).X).ToList();
        Assert.All(xs, x => Assert.InRange(x, -12f, 12f));
        // The plots are listed from left to right, which also keeps the gaps measured below
        // positive.
        Assert.Equal(xs.Order(), xs);
        // Pairs each plot with its right-hand neighbour. Neighbours at 0 and 4.8 pass, and the
        // 1e-4 allows for float rounding.
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 4.8f - 1e-4f));
    }
}
