using Haydrop.Engine.UI;
using Haydrop.Game;

namespace Haydrop.Content.Tests.Level;

public sealed class LevelTutorialTests
{
    [Fact]
    public void A_new_player_is_shown_where_to_dig_and_the_stages_follow_the_digging()
    {
        using var run = LevelRun.AtFarm(level: 1, p => { p.TutorialLevel = 0; p.TutorialStage = 0; });
        LevelRun.PressPlay(run);
        var tutorial = run.Host.Scene.Root.GetComponentInChildren<LevelTutorial>()!;
        var banner = run.Find("TutorialBanner");

        Assert.True(tutorial.Active);
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Dig a path", run.Find("Title").GetComponent<UIText>()!.Text);
        // The animals wait on top of the ground, where the first dig starts: the words stand low, over the pens.
        Assert.Equal(tutorial.BannerLow, tutorial.BannerPanel!.AnchoredPosition);
        Assert.NotEqual(tutorial.BannerHigh, tutorial.BannerLow);
        Assert.True(run.Host.RunUntil(() => tutorial.Hand!.ActiveSelf, 30 * 15), "the hand never showed the way");

        for (var i = 0; i < 3; i++)
        {
            run.Host.Pointer.MoveTo(540f, 900f).Press();
            run.Host.RunFrames(2);
            // The words lie over the top of the ground: once the player digs, they stand aside.
            if (i == 0) Assert.False(banner.ActiveSelf, "the banner still hides the ground while the player digs");
            run.Host.Pointer.Release();
            run.Host.RunFrames(2);
        }

        Assert.Equal(1, DataManager.PlayerData.TutorialStage);
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Home to the pen", run.Find("Title").GetComponent<UIText>()!.Text);
        Assert.False(tutorial.Hand!.ActiveSelf);
    }
}
