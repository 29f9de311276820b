using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Idle.Away;

namespace Assets.Scripts.Manager;

/// <summary>
/// Runs the farm between levels: grants the starting building, keeps one interface row per
/// building up to date, buys and upgrades through the money store, runs every bought
/// building's production cycle on the timer manager, opens buildings as the player's level
/// rises, pans the camera over the farm and records the first farm visit. All building state
/// lives in the save record; this component only holds the timer maps and the pan state.
/// </summary>
public sealed partial class IdleManager : Component,
    IGOChickenCoopIdle, IGOCowshedIdle, IGOPigstyIdle, IGORabbitryIdle, IGOSheepfoldIdle, IGOMainHauseIdle,
    IButtonBuilding, IUIButtonOpenIdleInterface, IUIButtonCloseIdleInterface, IUIButtonCloseComingSoonInterface,
    IUIButtonGoToBuilding, IUpdateResource, IGamePause, ICameraMoveTo, IPlayerInput,
    ITimerAdded, ITimerTick, ICompleteIdleTimer, INewBuildingOpened
{
    /// <summary>Seconds between the set-up and the first look at the farm, and between a model change and its flourish.</summary>
    public const float FlourishDelay = FarmEconomy.FlourishDelay;

    /// <summary>Where the camera looks at a building from: straight in front of it.</summary>
    public static readonly Vector3 BuildingViewOffset = new(0f, 0f, -12f);

    private Dictionary<GEMP.Events, int> _buildingTimersId = new();
    private Dictionary<int, GEMP.Events> _timersIdBuilding = new();
    private readonly CameraMoveToEntity_Message _cameraMessEntity;
    private Vector3 _lastCamPos;
    private readonly Vector4 _offset = new(-12f, 12f, -3f, 5f);
    public Vector3 StartMousePosition;
    public Vector3 LastMousePosition;
    private bool _startScrollInUI;

    public IdleManager()
    {
        _cameraMessEntity = new CameraMoveToEntity_Message(GEMP.Events.GOChickenCoopIdle, new CameraMoveTo_Message(BuildingViewOffset, false))
        {
            OverrideX = true,
            OverrideY = false,
            OverrideZ = true,
        };
    }

    protected override void Awake()
    {
        GEMP.Listen(this);
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    protected override void Start()
    {
        _buildingTimersId = new Dictionary<GEMP.Events, int>();
        _timersIdBuilding = new Dictionary<int, GEMP.Events>();

        var player = DataManager.PlayerData;
        foreach (var b in DataManager.BaseData.BuildingsList)
        {
            if (player.BuildingLevels is null || player.BuildingLevels.Count == 0)
            {
                player.BuildingLevels = new OrderedDictionary<GEMP.Events, DataManager.PlayerPrefsDataObject.BuildingLevel>();
                if (b.AvailableAtLevel == 0)
                {
                    player.BuildingLevels[b.Id] = FarmEconomy.Bought(b);
                    SendAnalytics(AnalyticsType.ContentPurchaseBuilding, GAType.DESIGN_VALUE, (int)b.Id);
                }
            }
            // The factory answers with the building's model for its state.
            GEMP.Emit(b.Id);
        }

        // The time away first: the happiness it leaves sets the multiplier of the first cycles.
        OfflineProduction.Credit();
        UpdateAllInterfaces();

        Utills.Delay(this, FlourishDelay, () =>
        {
            Show(GEMP.Events.UIIdleInterface, true);
            FocusCamera(GEMP.Events.GOCowshedIdle);
        });
    }

    // ---- clicks on the buildings in the world ----

    public void I_GOChickenCoopIdle(object? data) => OnBuildingEvent(GEMP.Events.GOChickenCoopIdle, data);
    public void I_GOCowshedIdle(object? data) => OnBuildingEvent(GEMP.Events.GOCowshedIdle, data);
    public void I_GOPigstyIdle(object? data) => OnBuildingEvent(GEMP.Events.GOPigstyIdle, data);
    public void I_GORabbitryIdle(object? data) => OnBuildingEvent(GEMP.Events.GORabbitryIdle, data);
    public void I_GOSheepfoldIdle(object? data) => OnBuildingEvent(GEMP.Events.GOSheepfoldIdle, data);
    public void I_GOMainHauseIdle(object? data) => OnBuildingEvent(GEMP.Events.GOMainHauseIdle, data);

    // Without custom data the event is a request for the building's model, which is the factory's.
    private void OnBuildingEvent(GEMP.Events building, object? data)
    {
        if (data is EntityCustomData) ClicOnBuilding(building);
    }

    /// <summary>A tap on a building: its row when it is open, otherwise what it takes to open it.</summary>
    public void ClicOnBuilding(GEMP.Events building)
    {
        if (!GameManager.GamePause) return;
        FocusCamera(building);
        if (DataManager.PlayerData.BuildingLevels.ContainsKey(building))
        {
            UpdateAllInterfaces();
            Show(GEMP.Events.UIIdleInterface, true);
            Show(GEMP.Events.UIIdleComingSoonInterface, false);
            GEMP.Emit(GEMP.Events.UIEntityScrollToElement, new EntityMessage(GEMP.Events.GOIdleUpgradeInterfaceElement, Custom(building)));
            CompleteTutorial();
            return;
        }
        // Not open yet: the door stays shut.
        GameSound.Play(AudioData.SoundEffect.Locked);
        ShowComingSoon(building);
    }

    // ---- the interface buttons ----

    public void I_UIButtonOpenIdleInterface(object? data)
    {
        if (!GameManager.GamePause) return;
        UpdateAllInterfaces();
        Show(GEMP.Events.UIIdleInterface, true);
        SendAnalytics(AnalyticsType.MainMenuVisitIdle, GAType.DESIGN, 0);
        CompleteTutorial();
    }

    public void I_UIButtonCloseIdleInterface(object? data)
    {
        CompleteTutorial();
        Show(GEMP.Events.UIIdleInterface, false);
    }

    public void I_UIButtonCloseComingSoonInterface(object? data)
    {
        Show(GEMP.Events.UIIdleComingSoonInterface, false);
        // A new player is still asked to click the cowshed, under an arrow that hovers over the
        // middle of the screen: the camera goes back to the cowshed so the arrow points at it again.
        if (!DataManager.PlayerData.SimpleTutorialComplete) FocusCamera(GEMP.Events.GOCowshedIdle);
    }

    public void I_UIButtonGoToBuilding(object? data)
    {
        if (data is EntityCustomData custom) FocusCamera((GEMP.Events)custom.CustomId);
    }

    public void I_UpdateResource(object? data)
    {
        if (data is UpdateResource_Message { Type: ResourceManager.ResourceType.MONEY }) UpdateAllInterfaces();
    }

    public void I_GamePause(object? data)
    {
        if (data is not GamePause_Message m) return;
        GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(GEMP.Events.UISpriteIdleBuildingProgress, m.IsPaused));
        if (!m.IsPaused) Show(GEMP.Events.UIIdleInterface, false);
    }

    public void I_CameraMoveTo(object? data)
    {
        if (data is CameraMoveTo_Message m) _lastCamPos = m.EndPosition;
    }

    /// <summary>
    /// The first farm visit (opening or closing the farm, or tapping an open building) is what a
    /// new player has to do before the first level: it brings the play button.
    /// </summary>
    public void CompleteTutorial()
    {
        var player = DataManager.PlayerData;
        if (player.SimpleTutorialComplete) return;
        player.SimpleTutorialComplete = true;
        Show(GEMP.Events.ButtonPlayGame, true);
        Show(GEMP.Events.UISpriteTutorialArrow, false);
        DataManager.SavePlayerPrefs();
    }

    private void FocusCamera(GEMP.Events building)
    {
        var inner = _cameraMessEntity.CameraMoveTo_Message;
        inner.EndPosition = new Vector3(0f, inner.EndPosition.Y, BuildingViewOffset.Z);
        _cameraMessEntity.Event = building;
        GEMP.Emit(GEMP.Events.CameraMoveToEntity, _cameraMessEntity);
    }

    private static void Show(GEMP.Events tag, bool active) => Utills.EntitySetActive(tag, active);

    private static EntityCustomData Custom(GEMP.Events building) => new((int)building);

    private static void SendAnalytics(AnalyticsType type, GAType gaType, int value)
        => GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(type, gaType, false, value, 0));

    /// <summary>
    /// The window for a building that is not open yet: what it takes to open it and, for the
    /// very next one, its animal's picture filling up with the player's progress.
    /// </summary>
    private static void ShowComingSoon(GEMP.Events building)
    {
        var next = GameUtils.GetNextOpeningBuilding();
        var level = DataManager.PlayerData.CurrentLevel;
        var isNext = next.Id == building;
        DataManager.BaseData.Buildings.TryGetValue(building, out var b);

        Show(GEMP.Events.UIIdleComingSoonInterface, true);
        Show(GEMP.Events.UISpriteEndScreenAnimalImage, isNext);
        Show(GEMP.Events.UISpriteIdleComingSoon, !isNext);
        GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(GEMP.Events.UITextIdleComingSoon, UnlockText(b.AvailableAtLevel)));
        if (isNext)
        {
            var animal = GameUtils.GetNextOpeningAnimal();
            var progress = (float)level / next.AvailableAtLevel;
            GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, animal.AnimalEndScreenBackgroundName));
            GEMP.Emit(GEMP.Events.UISetSprite, new UISetSprite_Message(GEMP.Events.UISpriteEndScreenAnimalImage, animal.AnimalEndScreenImageName));
            GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteEndScreenAnimalBackground));
            GEMP.Emit(GEMP.Events.UISetNativeSize, new UISetNativeSize_Message(GEMP.Events.UISpriteEndScreenAnimalImage));
            GEMP.Emit(GEMP.Events.UIFillAmount, new UIFillAmount_Message(GEMP.Events.UISpriteEndScreenAnimalBackground, progress, new EntityCustomData(0), true));
            GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(GEMP.Events.UITextEndScreenAnimalPercent, GameManager.PercentText(progress)));
        }
        Show(GEMP.Events.UIIdleInterface, false);
    }
}
