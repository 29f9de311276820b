using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Autoplay.Planning;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Hints;
using Haydrop.Game.Level.Tutorial;

namespace Haydrop.Game.Autoplay;

/// <summary>
/// Plays the game by itself, the way a player would: it looks at the screen every moment,
/// decides on one movement of the hand (a tap on a button, a tap on a building, a drag that
/// digs) and plays it through <see cref="Hand"/>, the same pointer the mouse feeds. It reads
/// the scene only to know what a player would see; everything it does goes through the pointer.
/// </summary>
public sealed class Autoplayer : Component
{
    /// <summary>Seconds between two looks at the screen when there is nothing to do: a player's glance.</summary>
    public const float LookInterval = 0.3f;

    /// <summary>Seconds the hand rests after a movement before the next look.</summary>
    public const float RestAfterGesture = 0.15f;

    /// <summary>How long a tap is held, as a finger or a mouse click does.</summary>
    public const float TapHold = 0.1f;

    /// <summary>Game seconds of one step of thinking out a way (<see cref="WayHome.ThinkStep"/>).</summary>
    public const float ThinkStep = WayHome.ThinkStep;

    /// <summary>The pointer the autoplayer moves; without one it only watches.</summary>
    public ScriptedPointer? Hand;

    /// <summary>In a level, dig nothing but the ways the hint button draws, one hint at a time.</summary>
    public bool FollowHints;

    /// <summary>Hints a follower of hints keeps coins for when it shops on the farm: a level of five pens.</summary>
    public const int HintsKeptFor = 20;

    private PointerGesture? _gesture;
    private float _wait;
    private float _clock;
    private double _thinkTime;
    private GameManager? _game;
    private LevelPlayer? _level;
    private HintFollower? _follower;
    private FarmShopper? _shopper;
    private LevelTutorial? _tutorial;

    /// <summary>Movements played to the end.</summary>
    public int GesturesDone { get; private set; }

    /// <summary>The part that plays levels, for a look at what it dug.</summary>
    internal LevelPlayer? Level => _level;

    /// <summary>What the hand is doing now, if anything.</summary>
    public string? Doing => _gesture?.What;

    protected override void Awake()
    {
        _level = new LevelPlayer(Scene);
        _follower = new HintFollower(Scene);
        // A player who leans on the hints keeps the coins for them.
        _shopper = new FarmShopper(Scene) { Reserve = () => FollowHints ? LevelHint.Price() * HintsKeptFor : 0 };
    }

    /// <summary>Hints the follower of hints dug along.</summary>
    public int HintsFollowed => _follower?.Followed ?? 0;

    /// <summary>Presses of the farm's buy and upgrade buttons.</summary>
    public int FarmPresses => _shopper?.Presses ?? 0;

    protected override void Update(float dt)
    {
        _clock += dt;
        if (Hand is null) return;
        if (_gesture is null)
        {
            _wait -= dt;
            if (_wait > 0f) return;
            if (!ThinkingMayGoOn(dt)) return;
            _gesture = Decide();
            if (_gesture is null)
            {
                // While a way is being thought out, the next step of it comes in the next frame.
                _wait = _level!.Thinking ? 0f : LookInterval;
                return;
            }
            LogSystem.Log("Autoplayer: " + _gesture.What, LogSystem.LogImportance.events);
        }
        _gesture.Step(dt, Hand);
        if (!_gesture.IsDone) return;
        if (!_gesture.WasAbandoned) GesturesDone++;
        _gesture = null;
        _wait = RestAfterGesture;
    }

    // Game time, not frames, is what a search may take: one step in each ThinkStep of it.
    private bool ThinkingMayGoOn(float dt)
    {
        if (_level is not { Thinking: true })
        {
            _thinkTime = 0;
            return true;
        }
        _thinkTime += dt;
        if (_thinkTime < ThinkStep - 1e-5) return false;
        _thinkTime = Math.Max(0, _thinkTime - ThinkStep);
        return true;
    }

    private PointerGesture? Decide()
    {
        _game ??= Scene.Root.GetComponentInChildren<GameManager>();
        if (_game is null || _game.IsDestroyed) return null;
        // A tutorial window with a button is read and closed, as a new player does.
        if (TutorialButton() is { } read) return PointerGesture.Tap(read, TapHold, "close the tutorial's window");
        return _game.CurrentUIState switch
        {
            GEMP.Events.UIMainScreen => OnTheFarm(),
            GEMP.Events.UIHUDScreen => FollowHints ? _follower!.Next(_clock) : _level!.Next(_clock),
            GEMP.Events.UICompleteScreen => TapButton(GEMP.Events.ButtonCompleteGame, 0, "go back to the farm"),
            _ => null,
        };
    }

    private PointerGesture? OnTheFarm()
    {
        // A new player visits the farm first, by tapping the cowshed: that brings Play.
        if (!DataManager.PlayerData.SimpleTutorialComplete && ScreenTargets.WorldButton(Scene, GEMP.Events.GOCowshedIdle) is { } cowshed)
            return PointerGesture.Tap(cowshed, TapHold, "tap the cowshed");
        if (_shopper!.Next() is { } spend) return spend;
        // Done with the farm: its list out of the way, then Play.
        if (_shopper.IsListOpen() && TapButton(GEMP.Events.UIButtonCloseIdleInterface, null, "close the farm's list") is { } close) return close;
        if (TapButton(GEMP.Events.ButtonPlayGame, null, "press Play") is { } play) return play;
        // Something else over Play, such as the window of the money earned while away.
        return ScreenTargets.ButtonOverButton(Scene, GEMP.Events.ButtonPlayGame) is { } covering
            ? PointerGesture.Tap(covering, TapHold, "close what covers Play")
            : null;
    }

    private Vector2? TutorialButton()
    {
        _tutorial ??= Scene.Root.GetComponentInChildren<LevelTutorial>();
        return _tutorial?.BannerButton is { } button ? ScreenTargets.PointOn(Scene, button.Node) : null;
    }

    private PointerGesture? TapButton(GEMP.Events tag, int? customId, string what)
        => ScreenTargets.Button(Scene, tag, customId) is { } point ? PointerGesture.Tap(point, TapHold, what) : null;
}
