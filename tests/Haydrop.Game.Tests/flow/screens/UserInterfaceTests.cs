/*
 * Drives UserInterface in both directions: bus events go in and change panels, texts and bars, and
 * button clicks come out as bus events. Build makes a node tree with one child for each reference
 * the component needs, adds it to a headless scene and runs a frame so that the component is
 * listening. Tests of outgoing events also attach a Listener, which appends what it hears to one
 * shared list in order of arrival. The bus and the tutorial flag are static, so the constructor
 * resets both and Dispose clears the bus again.
 */
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Flow.Timers;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Flow.Screens;

public sealed class UserInterfaceTests : IDisposable
{
    private readonly HeadlessHost _host = new(new AssetLibrary());
    private readonly List<(E Event, object? Data)> _heard = new();

    public UserInterfaceTests()
    {
        // Listeners left by another test would otherwise answer this test's events as well.
        GEMP.ClearAllEvents();
        GameManager.IsTutorial = false;
    }

    /// <summary>
    /// The child names are the ones the tests use to find panels and buttons. With an animator the
    /// component drives an integer parameter; without one it switches the panels' active flags
    /// itself.
    /// </summary>
    private UserInterface Build(bool withAnimator = false)
    {
        var node = new Node("UserInterface");
        Node Panel(string name)
        {
            var panel = new Node(name);
            node.AddChild(panel);
            return panel;
        }
        UIButton Button(string name) => Panel(name).AddComponent(new UIButton());
        var ui = new UserInterface
        {
            Background = Panel("Background"),
            Tutorial = Panel("Tutorial"),
            HudScreen = Panel("Hud"),
            FailScreen = Panel("Fail"),
            CompleteScreen = Panel("Complete"),
            StartScreen = Panel("Start"),
            LoadingScreen = Panel("Loading"),
            LoadingProgress = Panel("Bar").AddComponent(new UISlider()),
            TimerProgress = Panel("Timer").AddComponent(new UISlider()),
            QuestText = Panel("Quest").AddComponent(new UIText()),
            CapsCount = Panel("Caps").AddComponent(new UIText()),
            RedButton = Button("Red"),
            GreenButton = Button("Green"),
            BlueButton = Button("Blue"),
            FailRestartButton = Button("Restart"),
            CompleteNextButton = Button("Next"),
            StartButton = Button("Resume"),
        };
        // The animator and the references are in place before the node joins the scene, so the
        // component finds them when it starts.
        if (withAnimator) node.AddComponent(new Animator { Controller = new AnimatorController().AddInteger(UserInterface.StateParameter) });
        node.AddComponent(ui);
        _host.Scene.Add(node);
        // One frame lets the component start and join the bus; events emitted before it could go
        // unheard.
        _host.RunFrames(1);
        return ui;
    }

    [Theory]
    [InlineData(E.ShowLoadScreen, "Loading", true)]
    [InlineData(E.ShowStartScreen, "Start", true)]
    [InlineData(E.ShowHud, "Hud", false)]
    [InlineData(E.ShowCompleteScreen, "Complete", true)]
    [InlineData(E.ShowFailScreen, "Fail", true)]
    public void Each_show_event_switches_to_its_panel_alone_with_the_backdrop_behind_all_but_the_level(E show, string panel, bool backdrop)
    {
        var ui = Build();

        GEMP.Emit(show);

        Node[] panels = [ui.HudScreen!, ui.FailScreen!, ui.CompleteScreen!, ui.StartScreen!, ui.LoadingScreen!];
        // New nodes start active, so finding just one active panel proves that the other four were
        // switched off.
        Assert.Equal([panel], panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal(backdrop, ui.Background!.ActiveSelf);
    }

    [Fact]
    public void With_an_animator_the_panel_goes_to_its_state_and_the_panels_keep_their_flags()
    {
        var ui = Build(withAnimator: true);

        GEMP.Emit(E.ShowFailScreen);

        // The fail screen is state 4 of the animator parameter.
        Assert.Equal(4, ui.GetComponent<Animator>()!.GetInteger(UserInterface.StateParameter));
        // The level panel is still active although the fail screen was asked for, which shows that
        // the flags were left to the animator.
        Assert.True(ui.FailScreen!.ActiveSelf && ui.HudScreen!.ActiveSelf);
    }

    [Fact]
    public void The_loading_bar_creeps_to_the_latest_target_and_a_panel_change_empties_it()
    {
        var ui = Build();
        // Both targets arrive before a frame runs, so the bar should head for 0.6 and not stop at
        // 0.2.
        GEMP.Emit(E.UpdateLoadingProgress, new UpdateLoadingProgress_Message(0.2f));
        GEMP.Emit(E.UpdateLoadingProgress, new UpdateLoadingProgress_Message(0.6f));

        _host.RunFrames(15);
        // Fifteen frames are half a second, and the bar is still short of its target, so its value
        // is plainly time multiplied by speed.
        Assert.Equal(15 * HeadlessHost.FrameTime * UserInterface.LoadingBarSpeed, ui.LoadingProgress!.Value, 3);
        _host.RunFrames(15);
        // The bar stops once it has reached the target, so it may pass it by no more than one
        // frame's step.
        Assert.InRange(ui.LoadingProgress.Value, 0.6f, 0.6f + HeadlessHost.FrameTime * UserInterface.LoadingBarSpeed);

        GEMP.Emit(E.ShowHud);
        // The target has to be reset along with the value, or the bar would start creeping again
        // during these frames.
        _host.RunFrames(5);
        Assert.Equal((0f, 0f), (ui.LoadingProgress.Value, ui.LoadingTarget));
    }

    /// <summary>
    /// Colours run from 1 to 3. The values 0 and 4 lie just outside and must clear the text, which
    /// is why it is filled with a stale string first.
    /// </summary>
    [Theory]
    [InlineData(1, "Click on Red")]
    [InlineData(2, "Click on Green")]
    [InlineData(3, "Click on Blue")]
    [InlineData(0, "")]
    [InlineData(4, "")]
    public void The_colour_question_names_the_colour_to_click(int colour, string question)
    {
        var ui = Build();
        ui.QuestText!.Text = "stale";

        GEMP.Emit(E.UpdateHUDColorExample, colour);

        Assert.Equal(question, ui.QuestText.Text);
    }

    [Fact]
    public void Money_and_time_left_show_in_full()
    {
        var ui = Build();

        GEMP.Emit(E.UpdateResource, new UpdateResource_Message(ResourceManager.ResourceType.MONEY, 1500, false, true));
        GEMP.Emit(E.TimerTick, new TimerTick_Message(9, 0.25f));

        // The amount is written out in full, with no shortening to thousands.
        Assert.Equal("CapsCount: 1500", ui.CapsCount!.Text);
        // The tick reports the share of time gone, 0.25, while the bar shows what is left: 1 -
        // 0.25 = 0.75.
        Assert.Equal(0.75f, ui.TimerProgress!.Value);
    }

    /// <summary>
    /// A null payload means the event is sent without data; the colour buttons send their colour's
    /// number.
    /// </summary>
    [Theory]
    [InlineData("Restart", E.RestartGame, null)]
    [InlineData("Next", E.RestartGame, null)]
    [InlineData("Red", E.SelectColorExample, 1)]
    [InlineData("Blue", E.SelectColorExample, 3)]
    public void A_button_asks_for_the_click_sound_then_sends_its_event(string button, E sent, int? payload)
    {
        var ui = Build();
        var listener = new Listener(_heard);
        // The listener joins after Build, so the list holds only what the click causes.
        GEMP.AddAllInterfaceListeners(listener);

        ui.Node.Find(button)!.GetComponent<UIButton>()!.OnClick.Invoke();

        // The sound request must go out before the button's own event.
        Assert.Equal([E.SoundPlay, sent], _heard.Select(h => h.Event));
        var sound = Assert.IsType<SoundPlay_Message>(_heard[0].Data);
        // The sound is requested in the name of the interface's root node, not of the button that
        // was clicked.
        Assert.Equal((ui.Node.InstanceId, AudioData.SoundEffect.UI_Click, SFXEntity.SoundEventType.PlayWithCustomVolume, -1, 1f),
            (sound.ObjectId, sound.SoundEffect, sound.SoundEventType, sound.TrackNumber, sound.Volume));
        Assert.Equal(payload, (int?)_heard[1].Data);
    }

    [Fact]
    public void The_resume_button_unpauses()
    {
        var ui = Build();
        GEMP.AddAllInterfaceListeners(new Listener(_heard));

        ui.StartButton!.OnClick.Invoke();

        // The pause message is read from the end of the list because the click sound comes before
        // it.
        Assert.False(Assert.IsType<GamePause_Message>(_heard[^1].Data).IsPaused);
    }

    /// <summary>
    /// The interfaces it implements decide which events reach it, so an event outside these four
    /// would not appear in the list. Each handler stores the event along with its data because the
    /// data alone does not name its event.
    /// </summary>
    private sealed class Listener(List<(E, object?)> heard) : ISoundPlay, IRestartGame, ISelectColorExample, IGamePause
    {
        public void I_SoundPlay(object? data) => heard.Add((E.SoundPlay, data));
        public void I_RestartGame(object? data) => heard.Add((E.RestartGame, data));
        public void I_SelectColorExample(object? data) => heard.Add((E.SelectColorExample, data));
        public void I_GamePause(object? data) => heard.Add((E.GamePause, data));
    }

    public void Dispose()
    {
        // The host is shut down before the bus is cleared, so anything its components still do
        // with the bus happens first.
        _host.Dispose();
        GEMP.ClearAllEvents();
    }
}
