/*
 * Checks the built screens inside a running game: that their creation events find them, that their
 * animations reach the right state at the right time, and that their parts do not overlap. Each
 * test starts its own GameRun and then drives the screens mostly by GEMP events and Utills calls
 * instead of clicks. Animation and text are read after some frames have run, since the events only
 * set them going. Layout is compared in screen coordinates through ScreenBox.
 */
using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Entities;
using Haydrop.Game.Flow.Manager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

public sealed class ScreenTemplatesTests
{
    [Theory]
    [InlineData(E.UITitleScreen)]
    [InlineData(E.UILoadingScreen)]
    [InlineData(E.UIMainScreen)]
    [InlineData(E.UIHUDScreen)]
    [InlineData(E.UICompleteScreen)]
    [InlineData(E.UIGameInfo)]
    [InlineData(E.UISimpleLoadingScreen)]
    public void The_game_shows_and_hides_each_screen_by_its_creation_event(E screen)
    {
        using var run = new GameRun();
        run.Start();
        // Single makes this a check too: it throws unless exactly one child of the screen manager
        // carries the event.
        var root = run.Host.Scene.Root.Find(ScreenManagerTemplate.Name)!.Children.Single(c => c.GetComponent<GEMPEntity>()?.Event == screen);

        // Hides before it shows, so both directions are proven whatever state the screen started
        // in.
        Utills.EntitySetActive(screen, false);
        Assert.False(root.ActiveSelf);
        Utills.EntitySetActive(screen, true);
        Assert.True(root.ActiveSelf);
    }

    [Fact]
    public void The_doors_are_shut_when_the_preload_transition_releases_what_was_queued()
    {
        using var run = new GameRun();
        run.Start();
        run.Host.RunFrames(2);
        var doors = run.Find(PreLoadScreenTemplate.Name);
        var left = doors.Find("LeftDoor")!.GetComponent<UIRect>()!;
        var right = doors.Find("RightDoor")!.GetComponent<UIRect>()!;
        var released = new List<(float LeftEdge, float RightEdge)>();
        var middle = run.Host.Scene.ScreenWidth / 2f;
        // Measures inside the callback, because the doors go on moving and a reading after the run
        // would show them open again. What counts is the inner edge of each: the right side of the
        // left door (X plus width) and the left side of the right door (X).
        var probe = new Probe(() => released.Add((left.LocalToScreen(new(left.Rect.X + left.Rect.Width, 0f)).X, right.LocalToScreen(new(right.Rect.X, 0f)).X)));
        GEMP.AddAllInterfaceListeners(probe);

        // Hooks EndScreenPlay to the animation's covered event first and sets the trigger
        // afterwards, so the hook is in place when the animation gets there. The probe hears the
        // event that this releases.
        Utills.EntitySetAnimationEvent(E.UISimpleLoadingScreen, GameManager.PreloadCoveredEventId, E.EndScreenPlay, null);
        GEMP.Emit(E.EntityAnimatorSetTriger, new EntityAnimatorSetTriger_Message(E.UISimpleLoadingScreen, PreLoadScreenTemplate.Trigger));
        run.Host.RunSeconds(2f);

        var (leftEdge, rightEdge) = Assert.Single(released);
        // Single shows that the event was released just once. Both inner edges must have passed
        // the middle of the screen, which means that the doors overlap and leave no gap.
        Assert.True(leftEdge > middle && rightEdge < middle, $"doors at {leftEdge} and {rightEdge}, middle {middle}");
        // And they open again, out of the way of the screens below.
        Assert.True(left.LocalToScreen(new(left.Rect.X + left.Rect.Width, 0f)).X <= 0f);
    }

    /// <summary>
    /// With the first trigger alone the animator stays in "Unlocking" without the badge; the second
    /// takes it on to "Unlocked" and shows it. The triggers are sent together before any frame
    /// runs, so neither may get lost.
    /// </summary>
    [Theory]
    [InlineData(new[] { "AnimalUnlocking" }, "Unlocking", false)]
    [InlineData(new[] { "AnimalUnlocking", "AnimalUnlocked" }, "Unlocked", true)]
    public void The_completion_screen_celebrates_a_new_animal_and_settles_again(string[] triggers, string playing, bool banner)
    {
        using var run = new GameRun();
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        Utills.EntitySetActive(E.UICompleteScreen, true);
        foreach (var t in triggers) GEMP.Emit(E.EntityAnimatorSetTriger, new EntityAnimatorSetTriger_Message(E.UICompleteScreen, t));

        run.Host.RunFrames(3);
        var animator = run.Find(CompleteScreenTemplate.Name).GetComponent<Animator>()!;
        Assert.Equal(playing, animator.CurrentStateName);
        Assert.Equal(banner, run.Find("NewBadge").ActiveSelf);

        // By now the animation must have returned to "Idle" by itself and put the badge away,
        // ready for the next completion.
        run.Host.RunSeconds(5f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(run.Find("NewBadge").ActiveSelf);
    }

    [Fact]
    public void The_colour_question_shows_on_the_level_display_only_while_it_is_asked()
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        GEMP.Emit(E.ButtonPlayGame, new EntityCustomData());
        var quiz = run.Find("Quiz");

        // The number picks the question: 2 asks for green and 0 takes the question off the
        // display.
        GEMP.Emit(E.UpdateHUDColorExample, 2);
        run.Host.RunFrames(1);
        Assert.True(quiz.ActiveInHierarchy);
        Assert.Equal("Click on Green", quiz.Find("Question")!.GetComponent<UIText>()!.Text);

        GEMP.Emit(E.UpdateHUDColorExample, 0);
        run.Host.RunFrames(1);
        Assert.False(quiz.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("UITimeLeftText", "Tutorial")]
    [InlineData("AnimalsLeft/UIAnimalText", "AnimalsLeft/Icon")]
    [InlineData("AnimalsLeft/UIAnimalText", "AnimalsLeft/Caption")]
    [InlineData("HUDScreen/Row/Happiness/Bar", "HUDScreen/Row/Happiness/Icon")]
    public void The_level_display_keeps_its_readouts_clear_of_their_neighbours(string label, string neighbour)
    {
        using var run = new GameRun();
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        GEMP.Emit(E.ButtonPlayGame, new EntityCustomData());
        run.Host.RunFrames(2);

        var (a, b) = (ScreenBox(run, label), ScreenBox(run, neighbour));
        // Two boxes are apart when they are separated along at least one axis. Touching counts as
        // apart: a box ending at X 100 is clear of one that starts at 100.
        var apart = a.Max.X <= b.X || b.Max.X <= a.X || a.Max.Y <= b.Y || b.Max.Y <= a.Y;
        Assert.True(apart, $"{label} at {a} overlaps {neighbour} at {b}");
    }

    [Fact]
    public void The_results_start_their_captions_on_one_line()
    {
        using var run = new GameRun();
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        GEMP.Emit(E.ShowCompleteScreen);
        run.Host.RunFrames(2);

        var lefts = new[] { "Animals", "Happiness", "Coins" }.Select(row => ScreenBox(run, row + "/Caption").X).ToList();
        // The first row is the reference for the others, compared to one decimal so that tiny
        // layout rounding does not fail the test.
        Assert.All(lefts, x => Assert.Equal(lefts[0], x, 1));
    }

    /// <summary>
    /// Only the part before the first slash is searched for in the whole run; the rest is a path
    /// below that node, so "HUDScreen/Row/Happiness/Bar" finds HUDScreen and then
    /// "Row/Happiness/Bar" in it. Two opposite corners are enough for a rectangle that is not
    /// rotated, and Min and Max put them in order if an axis is flipped on screen.
    /// </summary>
    private static UIRectangle ScreenBox(GameRun run, string path)
    {
        var slash = path.IndexOf('/');
        var node = slash < 0 ? run.Find(path) : run.Find(path[..slash]).Find(path[(slash + 1)..])!;
        var rect = node.GetComponent<UIRect>()!;
        var (p, q) = (rect.LocalToScreen(rect.Rect.Min), rect.LocalToScreen(rect.Rect.Max));
        return UIRectangle.FromMinMax(Vector2.Min(p, q), Vector2.Max(p, q));
    }

    private sealed class Probe(Action onEndScreen) : IEndScreenPlay
    {
        public void I_EndScreenPlay(object? data) => onEndScreen();
    }
}
