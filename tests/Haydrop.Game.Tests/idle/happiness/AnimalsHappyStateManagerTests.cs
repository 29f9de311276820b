/*
 * Runs AnimalsHappyStateManager on the headless host and checks how happiness falls and what that
 * sends to the bar, the multiplier badge and the save. Each test that needs a scene goes through
 * StartHappiness, then runs frames or emits a bus event, and reads the outcome from the player
 * data, the inherited recorder or the save on disk. GamePause decides whether happiness moves: it
 * falls while the flag is true, as on the farm, and holds while it is false, as in a level.
 */
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Tests.Data;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Idle.Happiness;

public class AnimalsHappyStateManagerTests : IdleTestBase
{
    /// <summary>
    /// The design, the happiness and its multiplier are in place before the component is added, so
    /// it starts from a consistent state. Clearing the recorder last makes later counts cover only
    /// what the test itself causes.
    /// </summary>
    private void StartHappiness(float happiness, bool paused = true)
    {
        var design = DesignKit.Farm();
        design.DecreaseAmount = 2f;
        UseDesign(design);
        Player.HapinessValue = happiness;
        GameUtils.UpdateHappinesRatio();
        GameManager.GamePause = paused;
        Host.Scene.CreateNode("Happiness").AddComponent<AnimalsHappyStateManager>();
        Farm.Clear();
    }

    /// <summary>
    /// Reads the latest fill sent to the bar, so it throws if none went out since the recorder was
    /// cleared.
    /// </summary>
    private float Bar => Farm.Last<UIFillAmount_Message>(E.UISpriteHappyProgression)!.FillAmount;

    [Theory]
    [InlineData(100f, 30, 98f)]        // two a second
    [InlineData(0f, 30, 0f)]           // never below empty
    [InlineData(400f, 1, 300f - 2f / 30f)] // an unclamped gain comes down to the top first
    public void Happiness_falls_while_paused_and_the_bar_follows(float start, int frames, float end)
    {
        // Thirty frames make one second, so at two a second 100 ends at 98, and a single frame
        // takes 2/30.
        StartHappiness(start);
        Host.RunFrames(frames);
        Assert.Equal(end, Player.HapinessValue, 2);
        Assert.Equal(end / 300f, Bar, 4);
        Assert.Equal(end / 300f, AnimalsHappyStateManager.CurrentHappyNormalized, 4);
    }

    [Fact]
    public void During_a_level_happiness_holds()
    {
        StartHappiness(100f, paused: false);
        // Two seconds of falling would have left 96.
        Host.RunFrames(60);
        Assert.Equal(100f, Player.HapinessValue);
    }

    [Fact]
    public void Falling_through_the_middle_changes_the_multiplier_once_and_the_badge_shows_the_new_band()
    {
        // One second takes 151 to 149, across the 150 boundary between x1.5 and x1, so exactly one
        // multiplier change is expected.
        StartHappiness(151f);
        Host.RunFrames(30);

        Assert.Equal(149f, Player.HapinessValue, 2);
        Assert.Equal(1, Farm.Count(E.UpdateHappinesRatio));
        Assert.Equal(1f, Player.CurrentHappinessRatio);
        Assert.Equal("x1", Farm.TextOf(E.UITextHappyX2));
        Assert.Equal(Color.TryParseHtml("#a16100", out var text) ? text : default, Farm.Last<UISetColor_Message>(E.UITextHappyX2)!.Color);
        Assert.Equal(text, Farm.Last<UISetColor_Message>(E.UISpriteHappyX2Clock)!.Color);
        Assert.Equal(Color.TryParseHtml("#ffc71c", out var back) ? back : default, Farm.Last<UISetColor_Message>(E.UISpriteHappyX2Background)!.Color);
        Assert.True(Farm.Last<UITween_Message>(E.UISpriteHappyX2Background)!.Play);
    }

    [Theory]
    [InlineData(E.GameLoaded)]
    [InlineData(E.ButtonPlayGame)]
    public void The_end_of_loading_and_the_start_of_a_level_write_the_happiness_to_the_save(E moment)
    {
        StartHappiness(200f);
        ResourceManager.Init();
        Player.HapinessValue = 123f;
        GEMP.Emit(moment);
        Assert.Equal(123f, SavedOnDisk().HapinessValue);
    }

    [Theory]
    [InlineData(280f)]
    [InlineData(40f)]
    public void The_end_of_loading_sets_the_bar_and_the_fraction_from_the_saved_happiness(float saved)
    {
        // The saved values lie on either side of the starting 150, so the bar has to jump up in
        // one case and down in the other, by a single forced message.
        StartHappiness(150f, paused: false);
        Player.HapinessValue = saved;
        GEMP.Emit(E.GameLoaded);

        Assert.Equal(saved, Player.HapinessValue);
        Assert.Equal(saved / 300f, AnimalsHappyStateManager.CurrentHappyNormalized, 5);
        var forced = Assert.Single(Farm.To<UIFillAmount_Message>(E.UISpriteHappyProgression), m => m.Force);
        Assert.Equal(saved / 300f, forced.FillAmount, 5);
    }

    [Theory]
    [InlineData(2f, "x2")]
    [InlineData(1.5f, "x1.5")]
    [InlineData(0.5f, "x0.5")]
    [InlineData(1.25f, "x1.25")]
    public void The_multiplier_reads_as_briefly_as_it_can(float ratio, string text)
        => Assert.Equal(text, AnimalsHappyStateManager.MultiplierText(ratio));
}
