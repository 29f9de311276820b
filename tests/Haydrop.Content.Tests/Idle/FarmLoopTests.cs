/*
 * Plays the farm from a GameRun, in most tests after PrepareSave has set up a save, and compares
 * the screen, the purse and the save file. Buildings are models in the world, reached with PanTo
 * and TapBuilding, while buying and upgrading go through the list's rows with ClickButton. Money
 * reads the live store, whereas OnDisk decrypts and parses pp.dat to show what a restart would
 * find. A save must be prepared before Start, because preparing it resets the data holder.
 */
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Helpers;
using static Haydrop.Game.Data.DataManager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Idle;

/// <summary>The farm as a player meets it: the real game on the headless host, touched only through the pointer.</summary>
public class FarmLoopTests
{
    /// <summary>
    /// A replaced model can linger while it is being destroyed, so such nodes are skipped. Single
    /// then fails the test unless exactly one model of that name stands directly under the entities
    /// node.
    /// </summary>
    internal static Node Model(GameRun run, string name) => run.Find(StartScene.EntitiesName).Children.Single(c => c.Name == name && !c.IsDestroying);

    private static Node IdleUI(GameRun run) => run.Find(Content.Idle.IdleUITemplate.Name);

    private static Node Row(GameRun run, E building) => run.Find($"Row_{building}");

    private static int Money => ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);

    private static PlayerPrefsDataObject OnDisk(GameRun run)
        => PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(File.ReadAllText(Path.Combine(run.Folder, "pp.dat")), SaveCipherSettings.Default));

    internal static void TapBuilding(GameRun run, Node model)
    {
        // Aims one unit above the model's origin and one unit along negative Z. The point is
        // projected through the main camera, so the model has to be in view; call PanTo first for
        // a distant one.
        run.ClickWorld(model.Position + new Vector3(0f, 1f, -1f));
        run.Host.RunFrames(2);
    }

    // Drags the farm sideways until the camera looks at the model, as a player would.
    internal static void PanTo(GameRun run, Node model)
    {
        var camera = Engine.Rendering.Camera.Main(run.Host.Scene)!.Node;
        var pointer = run.Host.Pointer;
        // One drag may fall short because its length is capped, so up to eight are made until the
        // camera is within half a unit.
        for (var tries = 0; tries < 8 && MathF.Abs(camera.Position.X - model.Position.X) > 0.5f; tries++)
        {
            // The cap keeps the pointer on a 1080 pixel wide screen: at 800 pixels it is pressed
            // at x = 940 and released at x = 140. Dragging left moves the camera right, hence a
            // positive distance gives a leftward drag.
            var pixels = Math.Clamp((model.Position.X - camera.Position.X) / IdleManager.DragFactor, -800f, 800f);
            pointer.MoveTo(540f + pixels / 2f, 1200f).Press();
            run.Host.RunFrames(1);
            for (var i = 1; i <= 8; i++)
            {
                // Eight equal steps, one per frame, make a drag of at most 100 pixels a frame and
                // not a single jump.
                pointer.MoveTo(540f + pixels / 2f - pixels * i / 8f, 1200f);
                run.Host.RunFrames(1);
            }
            pointer.Release();
            // The camera gets time to come to rest before the remaining distance is measured.
            run.Host.RunSeconds(1.5f);
        }
        Assert.True(MathF.Abs(camera.Position.X - model.Position.X) <= 0.5f, $"the camera stopped at {camera.Position.X}, the building is at {model.Position.X}");
    }

    internal static void ClickButton(GameRun run, E building)
    {
        run.Click(Row(run, building).Find("BuyButton")!);
        run.Host.RunFrames(1);
    }

    [Fact]
    public void A_new_player_taps_the_cowshed_opens_the_list_upgrades_it_and_sees_the_farm_earn()
    {
        using var run = new GameRun();
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        // Until the first building is tapped the player sees the arrow and no play button; the tap
        // below swaps the two and saves the tutorial as complete.
        Assert.False(run.Find("PlayButton").ActiveInHierarchy);
        Assert.True(run.Find("TutorialArrow").ActiveInHierarchy);
        var cowshed = Model(run, "Farm_Cowshed_1");

        TapBuilding(run, cowshed);
        Assert.True(IdleUI(run).ActiveInHierarchy);
        Assert.True(Row(run, E.GOCowshedIdle).ActiveInHierarchy);
        Assert.True(run.Find("Locked_GOPigstyIdle").ActiveInHierarchy);
        Assert.True(run.Find("PlayButton").ActiveInHierarchy);
        Assert.False(run.Find("TutorialArrow").ActiveInHierarchy);
        Assert.True(OnDisk(run).SimpleTutorialComplete);

        var before = Money;
        ClickButton(run, E.GOCowshedIdle);
        Assert.Equal(before - 40, Money);
        // The upgrade is in the file the moment the button was pressed.
        var saved = OnDisk(run).BuildingLevels[E.GOCowshedIdle];
        // The first upgrade costs 40, raises the level from 1 to 2, and moves the next price to 62
        // and the reward to 6 coins.
        Assert.Equal((2, 62, 6), (saved.Level, saved.NextLevelCost, saved.RewardCount));
        Assert.Equal("62", Row(run, E.GOCowshedIdle).Find("BuyButton/Price")!.GetComponent<UIText>()!.Text);
        Assert.Equal("2/5", run.Find(nameof(E.GOBuildinLevelText)).GetComponent<UIText>()!.Text);

        var paid = Money;
        // Eleven seconds have to bring in at least one reward at the new rate of 6.
        run.Host.RunSeconds(11f);
        Assert.True(Money >= paid + 6, $"the farm earned {Money - paid} in 11 s");
    }

    [Fact]
    public void A_building_opened_by_the_players_level_is_bought_with_the_pointer_and_its_model_follows()
    {
        using var run = new GameRun();
        run.PrepareSave(save =>
        {
            save.SimpleTutorialComplete = true;
            save.CurrentLevel = 2;
            save.CurrentHappinessRatio = 1f;
            save.BuildingLevels[E.GOCowshedIdle] = new() { Id = E.GOCowshedIdle, Level = 1, NextLevelCost = 40, RewardCount = 4 };
            // Level 0 means open but not yet bought. The purchase takes 150 of the 160 coins; the
            // 90 here is the price of the upgrade after it.
            save.BuildingLevels[E.GOPigstyIdle] = new() { Id = E.GOPigstyIdle, Level = 0, NextLevelCost = 90, RewardCount = 10 };
            save.Resources = [new PlayerPrefsDataObject.ResourceType(ResourceManager.ResourceType.MONEY, 160)];
            ResourceManager.Init(); // the save's money is the store's
        });
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        var forSale = Model(run, "Farm_Pigsty_ForSale");

        PanTo(run, forSale);
        TapBuilding(run, forSale);
        Assert.True(IdleUI(run).ActiveInHierarchy);
        run.Host.RunFrames(2);
        // Read just before the click, because the cowshed may have earned coins during the
        // panning.
        var before = Money;
        ClickButton(run, E.GOPigstyIdle);

        Assert.Equal(before - 150, Money);
        Assert.Equal(1, OnDisk(run).BuildingLevels[E.GOPigstyIdle].Level);
        // One more frame lets the for-sale model finish being destroyed and the level 1 model take
        // its place.
        run.Host.RunFrames(1);
        Assert.True(forSale.IsDestroyed);
        Assert.NotNull(Model(run, "Farm_Pigsty_1"));
    }

    [Fact]
    public void A_tap_on_a_building_not_open_yet_shows_when_it_opens_and_a_tap_through_the_list_reaches_no_building()
    {
        using var run = new GameRun();
        // Only the tutorial is marked complete, so the player is still at level 1 and the pigsty,
        // which opens at level 2, is locked.
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);

        var locked = Model(run, "Farm_Pigsty_Locked");
        PanTo(run, locked);
        TapBuilding(run, locked);
        var window = run.Find(Content.Idle.IdleUIComingSoonTemplate.Name);
        Assert.True(window.ActiveInHierarchy);
        Assert.Equal("Complete level 1 to unlock", run.Find(nameof(E.UITextIdleComingSoon)).GetComponent<UIText>()!.Text);
        run.Click(run.Find("OkButton"));
        run.Host.RunFrames(2);
        Assert.False(window.ActiveInHierarchy);

        // With the list open over the lower screen, a tap on it never reaches the farm behind it.
        GEMP.Emit(E.UIButtonOpenIdleInterface, new EntityCustomData());
        run.Host.RunFrames(2);
        var sheet = run.Find(Content.Idle.IdleUITemplate.SheetName).GetComponent<UIRect>()!;
        // Finds the screen height of the sheet's top edge; clicking 20 pixels below it lands on
        // the list, where a tap passing through could reach the farm.
        var top = sheet.LocalToScreen(new Vector2(0f, sheet.Rect.Max.Y)).Y;
        run.Host.Pointer.Click(540f, top - 20f);
        run.Host.RunFrames(2);
        Assert.False(window.ActiveInHierarchy);
    }

    [Fact]
    public void Coming_back_after_an_hour_is_paid_for_and_greeted_once()
    {
        using var run = new GameRun();
        // Taken once, so that the shifted clock stays at a fixed instant however long the run
        // takes.
        var now = DateTimeOffset.UtcNow;
        run.PrepareSave(save =>
        {
            save.SimpleTutorialComplete = true;
            save.CurrentHappinessRatio = 1f;
            save.BuildingLevels[E.GOCowshedIdle] = new() { Id = E.GOCowshedIdle, Level = 1, NextLevelCost = 40, RewardCount = 4 };
        });
        // Saving wrote the time; an hour passes before the next start.
        WallClock.Now = () => now.AddHours(1);
        // The clock override is process-wide, so the finally block clears it even when a check
        // fails.
        try
        {
            run.Start();
            Assert.True(run.RunUntilState(E.UIMainScreen));
            run.Host.RunFrames(2);

            // The cycles add up to 15 + 12 + 7 + 168 = 202, and 202 * 4 coins = 808.
            var window = run.Find("AwayEarnings").Find("Window")!;
            Assert.True(window.ActiveInHierarchy);
            // Full happiness falling for the hour: 15 cycles at x2, 12 at x1.5, 7 at x1, 168 at x0.5, 4 coins each.
            Assert.Equal("+808", run.Find("Earned").GetComponent<UIText>()!.Text);
            // What the window says is what reached the purse: no cycle has finished on the farm yet.
            Assert.Equal(100 + 808, Money);
            run.Click(run.Find("CollectButton"));
            run.Host.RunFrames(2);
            Assert.False(window.ActiveInHierarchy);
        }
        finally
        {
            WallClock.Now = null;
        }
    }
}
