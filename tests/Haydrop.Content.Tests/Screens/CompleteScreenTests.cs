/*
 * Finishes a level through the completion event and checks the panel that shows what opens next or
 * has just opened. The event itself advances the player's level, so the rows name the level before
 * it: finishing 13 leaves the main house ahead, and finishing 14 opens it and shows the badge.
 */
using Haydrop.Content.Screens;
using Haydrop.Content.Tests.Level;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

public sealed class CompleteScreenTests
{
    /// <summary>The level finished, then what the completion screen names and shows: its caption, the sticker's words when something opened, the picture.</summary>
    [Theory]
    [InlineData(5, "Next animal", null, "unlock_sheep")]
    [InlineData(3, "Next animal", "New animal!", "unlock_chicken")]
    [InlineData(13, "Next building", null, "building_mainhouse")]
    [InlineData(14, "Next building", "New building!", "building_mainhouse")]
    public void The_completion_screen_names_what_opens_for_what_it_is(int level, string caption, string? news, string picture)
    {
        using var run = LevelRun.AtFarm(level);

        GEMP.Emit(E.ShowCompleteScreen);
        run.Host.RunFrames(3);

        Assert.Equal(level + 1, DataManager.PlayerData.CurrentLevel);
        // With no unlock at all the right side is false, so a building row needs a real unlock
        // without an animal, while an animal row only rules out a building.
        Assert.Equal(caption == "Next building", run.Game.UnlockShown?.HasAnimal == false);
        var unlock = run.Find(CompleteScreenTemplate.Name).Find("Panel")!.Find("Unlock")!;
        Assert.Equal(caption, unlock.Find("Caption")!.GetComponent<UIText>()!.Text);
        Assert.Equal(picture, unlock.Find("Picture")!.Find("Animal")!.GetComponent<UIImage>()!.Sprite?.Name);
        var badge = unlock.Find("NewBadge")!;
        Assert.Equal(news is not null, badge.ActiveSelf);
        if (news is not null) Assert.Equal(news, badge.Find("Text")!.GetComponent<UIText>()!.Text);
    }
}
