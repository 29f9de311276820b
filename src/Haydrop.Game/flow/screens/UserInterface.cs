using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Flow.Tutorial;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// The screen manager: five panels of its own (loading, start, level display, complete, fail)
/// switched by the <c>Show…</c> events, a loading bar that creeps towards the reported
/// progress, a remaining-time bar, the money count and the colour example's question, and six
/// buttons that turn into events. The template screens of the factory live beside it and are
/// switched by the game manager.
/// </summary>
public partial class UserInterface : Component,
    IShowLoadScreen, IShowStartScreen, IShowHud, IShowCompleteScreen, IShowFailScreen,
    IUpdateLoadingProgress, ITimerTick, IUpdateResource, IUpdateHUDColorExample, IGlobalDestroy, IShowTutorialModal
{
    /// <summary>Share of the bar's length the loading bar grows per second while it is behind.</summary>
    public const float LoadingBarSpeed = 0.8f;

    /// <summary>The animator's integer parameter that receives the requested screen.</summary>
    public const string StateParameter = "State";

    private Interfaces _currentInterface = Interfaces.LOAD;

    // ---- Tutorial ----
    /// <summary>Designer reference to the sprites the panels use; nothing reads it while the game runs.</summary>
    public object? UIAtlas;
    /// <summary>Shown behind every panel but the level display.</summary>
    public Node? Background;
    /// <summary>Shown while the player is in the tutorial.</summary>
    public Node? Tutorial;

    // ---- HUD ----
    public Node? HudScreen;
    public UIButton? GreenButton;
    public UIButton? BlueButton;
    public UIButton? RedButton;
    public UISlider? TimerProgress;
    public UIText? QuestText;
    public UIText? CapsCount;

    // ---- Fail ----
    public Node? FailScreen;
    public UIButton? FailRestartButton;

    // ---- Complete ----
    public Node? CompleteScreen;
    public UIButton? CompleteNextButton;

    // ---- Start ----
    public Node? StartScreen;
    public UIButton? StartButton;

    // ---- Loading ----
    public Node? LoadingScreen;
    public UISlider? LoadingProgress;

    private float _currentLoadingProgress;
    private Animator? _mainAnimator;
    private int _instanceID;

    /// <summary>The panel last asked for.</summary>
    public Interfaces CurrentInterface => _currentInterface;

    /// <summary>Where the loading bar is heading.</summary>
    public float LoadingTarget => _currentLoadingProgress;

    protected override void Awake()
    {
        GEMP.Listen(this);
        _mainAnimator = GetComponent<Animator>();
        _instanceID = Node.InstanceId;
        foreach (var entity in Node.GetComponentsInChildren<GEMPUIEntity>(includeInactive: true)) entity.Init();
    }

    protected override void Start()
    {
        Subscribe(RedButton, () => GEMP.Emit(GEMP.Events.SelectColorExample, 1));
        Subscribe(GreenButton, () => GEMP.Emit(GEMP.Events.SelectColorExample, 2));
        Subscribe(BlueButton, () => GEMP.Emit(GEMP.Events.SelectColorExample, 3));
        Subscribe(CompleteNextButton, () => GEMP.Emit(GEMP.Events.RestartGame));
        Subscribe(FailRestartButton, () => GEMP.Emit(GEMP.Events.RestartGame));
        Subscribe(StartButton, () => GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(false)));
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    protected override void Update(float dt)
    {
        if (LoadingProgress is null || LoadingProgress.Value >= _currentLoadingProgress) return;
        LoadingProgress.Value += dt * LoadingBarSpeed;
    }

    public void I_ShowLoadScreen(object? data) => Show(Interfaces.LOAD);
    public void I_ShowStartScreen(object? data) => Show(Interfaces.START);
    public void I_ShowHud(object? data) => Show(Interfaces.HUD);
    public void I_ShowCompleteScreen(object? data) => Show(Interfaces.COMPLETE);
    public void I_ShowFailScreen(object? data) => Show(Interfaces.FAIL);

    public void I_UpdateLoadingProgress(object? data)
    {
        if (data is UpdateLoadingProgress_Message m) _currentLoadingProgress = m.Progress;
    }

    public void I_TimerTick(object? data)
    {
        if (data is TimerTick_Message m && TimerProgress is not null) TimerProgress.Value = 1f - m.NormalizedValue;
    }

    public void I_UpdateResource(object? data)
    {
        if (data is not UpdateResource_Message { Type: ResourceManager.ResourceType.MONEY } m || CapsCount is null) return;
        CapsCount.Text = "CapsCount: " + m.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void I_UpdateHUDColorExample(object? data)
    {
        if (QuestText is null) return;
        QuestText.Text = data switch
        {
            1 => "Click on Red",
            2 => "Click on Green",
            3 => "Click on Blue",
            _ => "",
        };
    }

    // The panels outlive a level's teardown.
    public void I_GlobalDestroy(object? data) { }

    public void I_ShowTutorialModal(object? data) { }

    /// <summary>Asks the sound emitter on this object for the click.</summary>
    public void PlayOnClickSFX()
        => GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(_instanceID, AudioData.SoundEffect.UI_Click,
            SFXEntity.SoundEventType.PlayWithCustomVolume, -1, 1f, 1));

    /// <summary>Applies the requested panel: the bar starts again from empty, the panels switch.</summary>
    public void UpdateInterfaces()
    {
        _currentLoadingProgress = 0f;
        LoadingProgress?.SetValueWithoutNotify(0f);
        if (_mainAnimator is not null)
        {
            _mainAnimator.SetInteger(StateParameter, (int)_currentInterface);
        }
        else
        {
            HudScreen?.SetActive(_currentInterface == Interfaces.HUD);
            FailScreen?.SetActive(_currentInterface == Interfaces.FAIL);
            CompleteScreen?.SetActive(_currentInterface == Interfaces.COMPLETE);
            StartScreen?.SetActive(_currentInterface == Interfaces.START);
            LoadingScreen?.SetActive(_currentInterface == Interfaces.LOAD);
        }
        Background?.SetActive(_currentInterface != Interfaces.HUD);
        Tutorial?.SetActive(GameManager.IsTutorial);
    }

    private void Show(Interfaces screen)
    {
        _currentInterface = screen;
        UpdateInterfaces();
    }

    private void Subscribe(UIButton? button, Action emit)
    {
        button?.OnClick.AddListener(() =>
        {
            PlayOnClickSFX();
            emit();
        });
    }

    /// <summary>The screen manager's own panels; the value is also what its animator receives.</summary>
    public enum Interfaces
    {
        LOAD = 0,
        START = 1,
        HUD = 2,
        COMPLETE = 3,
        FAIL = 4,
    }
}
