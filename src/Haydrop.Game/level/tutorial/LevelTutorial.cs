using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Tutorial;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Level.Tutorial;

/// <summary>
/// The level's side of the tutorial. It starts the current stage when a tutorial level
/// begins, reports what the player does (the ground dug, each push) so the stages advance,
/// shows a stage's window on a banner, and moves a hand along the way an animal waiting to be
/// dug for should go: from the animal down to its pen.
/// </summary>
public sealed partial class LevelTutorial : Component, IStartGame, IPlayerInput, IPlayerCompleteLevel, IGlobalDestroy, IShowTutorialModal, IButtonCompleteGame, IShowCompleteScreen
{
    /// <summary>Seconds one pass of the hand takes.</summary>
    public const float HandPassTime = 1.8f;

    /// <summary>After a dig the hand waits this long before it shows the way again.</summary>
    public const float HandRestAfterDig = 4f;

    /// <summary>Seconds an animal must lie still before the push hint points at it.</summary>
    public const float RestBeforePushHint = 1f;

    /// <summary>
    /// Seconds every animal in play must have stood still, in a stage that shows no way of its
    /// own, before the hand shows one again: a first channel dug beside the animals leaves them
    /// standing on whole ground, and nothing on the screen would say what to do next.
    /// </summary>
    public const float StillBeforeWayHint = 5f;

    public CharacterSpawner? Spawner;

    /// <summary>The hand that shows where to drag (a world sprite, fingertip at its node).</summary>
    public Node? Hand;

    private bool _active;
    private TutorialManager.TutorialModalType _hint;
    private float _handTime;
    private float _handRest;
    private float _stillTime;

    // The ground whose digging is being counted, and how many of its cells were reported.
    private DestructibleTerrain? _ground;
    private int _cellsReported;

    /// <summary>The kind of hint the current stage asked for; 0 when none.</summary>
    public TutorialManager.TutorialModalType Hint => _hint;

    /// <summary>True while the level being played is a tutorial level.</summary>
    public bool Active => _active;

    protected override void Awake()
    {
        GEMP.Listen(this);
        Hand?.SetActive(false);
        HideBanner();
        // The banner's button answers with the click every other button gives.
        BannerButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            CloseBanner();
        });
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    public void I_StartGame(object? data)
    {
        _active = GameManager.IsTutorial;
        _ground = null;
        _cellsReported = 0;
        _stillTime = 0f;
        _waiting = null;
        // The last level's closing words have been read by now.
        HideBanner();
        if (_active) GEMP.Emit(GEMP.Events.TutorialInit);
    }

    public void I_PlayerInput(object? data)
    {
        if (!_active || GameManager.GamePause || data is not PlayerInput_Message { InputType: PlayerInputType.DOWN }) return;
        _handRest = HandRestAfterDig;
        NotePress();
    }

    public void I_PlayerCompleteLevel(object? data)
    {
        if (!_active) return;
        // Whatever was dug up to the last moment counts before the level's end does.
        ReportDigging();
        _hint = 0;
    }

    public void I_GlobalDestroy(object? data)
    {
        _active = false;
        _hint = 0;
        _ground = null;
        _waiting = null;
        Hand?.SetActive(false);
        // A level's closing words stay over the end of the level until the player has read them.
        if (!_closing) HideBanner();
    }

    public void I_ShowCompleteScreen(object? data)
    {
        // The level is over: only its closing words stay over the results.
        _waiting = null;
        _hint = 0;
        if (!_closing) HideBanner();
    }

    public void I_ButtonCompleteGame(object? data)
    {
        if (_closing) HideBanner();
    }

    protected override void Update(float dt)
    {
        if (_active && !GameManager.GamePause) ReportDigging();
        UpdateBanner(dt);
        UpdateHand(dt);
    }

    /// <summary>
    /// Reports the ground dug since the last report, in whole cells of the ground's grid: a
    /// long drag and a row of short digs count alike, a press on open air or an animal falling
    /// through it counts nothing.
    /// </summary>
    private void ReportDigging()
    {
        var ground = DestructibleTerrain.Find(Scene);
        if (ground is null) return;
        if (!ReferenceEquals(ground, _ground))
        {
            _ground = ground;
            _cellsReported = 0;
        }
        if (!(ground.CellArea > 0.0)) return;
        var cells = (int)Math.Min(int.MaxValue, Math.Floor(ground.DugArea / ground.CellArea));
        if (cells <= _cellsReported) return;
        var fresh = cells - _cellsReported;
        _cellsReported = cells;
        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.WalkCellCount, fresh));
    }

    private void UpdateHand(float dt)
    {
        if (Hand is null) return;
        var stuck = StillAnimal(dt);
        // The wait after a dig counts from the dig, also while no hint wants the hand.
        if (_handRest > 0f && !GameManager.GamePause) _handRest -= dt;
        if (!_active || (_hint == 0 && stuck is null) || GameManager.GamePause)
        {
            Hand.SetActive(false);
            return;
        }
        if (_handRest > 0f)
        {
            Hand.SetActive(false);
            return;
        }
        if (!TryHandPath(stuck, out var from, out var to))
        {
            Hand.SetActive(false);
            return;
        }
        _handTime = (_handTime + dt) % HandPassTime;
        var t = Math.Clamp(_handTime / (HandPassTime * 0.8f), 0f, 1f);
        t = t * t * (3f - 2f * t);
        Hand.SetActive(true);
        Hand.Position = Vector3.Lerp(from, to, t);
    }

    /// <summary>
    /// The way the hand shows now: a falling animal's way to its pen, or a tap on an animal at
    /// rest; in a stage without a hint of its own, the way down of <paramref name="stuck"/>.
    /// </summary>
    private bool TryHandPath(Character? stuck, out Vector3 from, out Vector3 to)
    {
        from = to = default;
        if (Spawner is null) return false;
        if (_hint == 0) return stuck is not null && TryWayDown(stuck, out from, out to);
        if (_hint == TutorialManager.TutorialModalType.HintVerticalMovingUp)
        {
            if (PushTarget() is not { } resting) return false;
            var at = resting.Node.Position with { Z = -1f };
            from = at + new Vector3(0f, -0.9f, 0f);
            to = at + new Vector3(0f, -0.3f, 0f);
            return true;
        }
        foreach (var animal in Spawner.InstancedCharacters)
        {
            if (animal.IsDestroyed || animal.IsFinished || animal.Body2D is null) continue;
            if (TryWayDown(animal, out from, out to)) return true;
        }
        return false;
    }

    private static bool TryWayDown(Character animal, out Vector3 from, out Vector3 to)
    {
        from = to = default;
        var pen = EnviromentManager.CurrentPlatofrms.FirstOrDefault(p => !p.IsDestroyed && p.PlatformType == animal.LandingPlatformType);
        if (pen is null) return false;
        from = animal.Node.Position with { Z = -1f };
        to = pen.Node.Position with { Z = -1f };
        to.Y += 1.2f;
        return true;
    }

    /// <summary>
    /// An animal in play once every one of them has stood still for <see cref="StillBeforeWayHint"/>
    /// with no words on the screen and no hint of the stage's own; null while anything moves.
    /// </summary>
    private Character? StillAnimal(float dt)
    {
        if (GameManager.GamePause) return null;
        Character? first = null;
        if (_active && _hint == 0 && Banner is not { ActiveSelf: true } && Spawner is not null)
        {
            foreach (var animal in Spawner.InstancedCharacters)
            {
                if (animal.IsDestroyed || animal.IsFinished || animal.Body2D is not { Simulated: true } body) continue;
                if (body.Velocity.Length() >= Character.RestSpeed)
                {
                    first = null;
                    break;
                }
                first ??= animal;
            }
        }
        if (first is null)
        {
            _stillTime = 0f;
            return null;
        }
        _stillTime += dt;
        return _stillTime >= StillBeforeWayHint ? first : null;
    }

    /// <summary>An animal in play that stands on a ledge or has lain still a moment: a click would push it.</summary>
    public Character? RestingAnimal()
    {
        if (Spawner is null) return null;
        Character? still = null;
        foreach (var animal in Spawner.InstancedCharacters)
        {
            if (animal.IsDestroyed || animal.IsFinished || animal.Body2D is not { Simulated: true }) continue;
            // One on a ledge first: there a push is all that helps.
            if (animal.MovementActive) return animal;
            if (animal.RestTime >= RestBeforePushHint) still ??= animal;
        }
        return still;
    }
}
