using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Idle.Away;
using Haydrop.Game.Tests.Data;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Idle;

/// <summary>Every message the farm sends, in order, with the addressed ones easy to pick out by tag and building.</summary>
internal sealed class FarmRecorder :
    IEntitySetActive, IUISetText, IUIFillAmount, IUISetInteractable, IUISetSprite, IAnalyticsSend, ICameraMoveToEntity,
    ICameraMoveTo, IEntityDestroy, IEntityAnimatorSetTriger, IEntityParticleSystemPlay, ISetTimer, IUIEntityScrollToElement,
    IUITween, IUpdateHappinesRatio, IUISetColor, IGOCowshedIdle, IGOPigstyIdle, IGOSheepfoldIdle, IGOMainHauseIdle, ICompleteIdleTimer
{
    public FarmRecorder() => GEMP.AddAllInterfaceListeners(this);

    public List<(GEMP.Events Event, object? Data)> Seen { get; } = new();

    public List<T> Of<T>() => Seen.Select(s => s.Data).OfType<T>().ToList();

    /// <summary>The messages addressed to <paramref name="tag"/> for <paramref name="building"/> (or for every building).</summary>
    public List<T> To<T>(GEMP.Events tag, GEMP.Events? building = null) where T : EntityMessage
        => Of<T>().Where(m => m.Event == tag && (building is null || m.CustomData.CustomId == (int)building)).ToList();

    public T? Last<T>(GEMP.Events tag, GEMP.Events? building = null) where T : EntityMessage => To<T>(tag, building).LastOrDefault();

    public string? TextOf(GEMP.Events tag, GEMP.Events? building = null) => Last<UISetText_Message>(tag, building)?.Text;

    public bool? ActiveOf(GEMP.Events tag, GEMP.Events? building = null) => Last<EntitySetActive_Message>(tag, building)?.Active;

    public List<AnalyticsSend_Message> Analytics(AnalyticsType type) => Of<AnalyticsSend_Message>().Where(a => a.Type == type).ToList();

    public int Count(GEMP.Events e) => Seen.Count(s => s.Event == e);

    public void Clear() => Seen.Clear();

    private void Add(GEMP.Events e, object? data) => Seen.Add((e, data));

    public void I_EntitySetActive(object? data) => Add(GEMP.Events.EntitySetActive, data);
    public void I_UISetText(object? data) => Add(GEMP.Events.UISetText, data);
    public void I_UIFillAmount(object? data) => Add(GEMP.Events.UIFillAmount, data is UIFillAmount_Message m ? Copy(m) : data);
    public void I_UISetInteractable(object? data) => Add(GEMP.Events.UISetInteractable, data);
    public void I_UISetSprite(object? data) => Add(GEMP.Events.UISetSprite, data);
    public void I_AnalyticsSend(object? data) => Add(GEMP.Events.AnalyticsSend, data);
    public void I_CameraMoveToEntity(object? data) => Add(GEMP.Events.CameraMoveToEntity, data);
    public void I_CameraMoveTo(object? data) => Add(GEMP.Events.CameraMoveTo, data is CameraMoveTo_Message m ? new CameraMoveTo_Message(m.EndPosition, m.ForceMove) : data);
    public void I_EntityDestroy(object? data) => Add(GEMP.Events.EntityDestroy, data);
    public void I_EntityAnimatorSetTriger(object? data) => Add(GEMP.Events.EntityAnimatorSetTriger, data);
    public void I_EntityParticleSystemPlay(object? data) => Add(GEMP.Events.EntityParticleSystemPlay, data);
    public void I_SetTimer(object? data) => Add(GEMP.Events.SetTimer, data);
    public void I_UIEntityScrollToElement(object? data) => Add(GEMP.Events.UIEntityScrollToElement, data);
    public void I_UITween(object? data) => Add(GEMP.Events.UITween, data);
    public void I_UpdateHappinesRatio(object? data) => Add(GEMP.Events.UpdateHappinesRatio, data);
    public void I_UISetColor(object? data) => Add(GEMP.Events.UISetColor, data);
    public void I_GOCowshedIdle(object? data) => Add(GEMP.Events.GOCowshedIdle, data);
    public void I_GOPigstyIdle(object? data) => Add(GEMP.Events.GOPigstyIdle, data);
    public void I_GOSheepfoldIdle(object? data) => Add(GEMP.Events.GOSheepfoldIdle, data);
    public void I_GOMainHauseIdle(object? data) => Add(GEMP.Events.GOMainHauseIdle, data);
    public void I_CompleteIdleTimer(object? data) => Add(GEMP.Events.CompleteIdleTimer, data);

    // Some senders reuse one message; what matters is what it said when it went out.
    private static UIFillAmount_Message Copy(UIFillAmount_Message m) => new(m.Event, m.FillAmount, new EntityCustomData(m.CustomData.CustomId), m.Force);
}

/// <summary>
/// A farm on the headless host: the data holder over a small design (<see cref="Design"/>), the
/// money store, the timer manager and the idle manager, and a recorder of what the farm says.
/// </summary>
public abstract class IdleTestBase : DataTestBase
{
    internal readonly HeadlessHost Host = new();
    internal readonly FarmRecorder Farm;

    protected IdleTestBase()
    {
        // After the base has cleared the bus.
        Farm = new FarmRecorder();
        GameManager.GamePause = true;
        TimerManager.ResetClockForTests();
        OfflineProduction.ResetForTests();
        WallClock.Now = () => new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero);
    }

    protected static PlayerPrefsDataObject Player => DataManager.PlayerData;

    protected static int Money => ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);

    /// <summary>Puts a building in the save at <paramref name="level"/> with the design's first prices, or with those given.</summary>
    protected static PlayerPrefsDataObject.BuildingLevel Own(GEMP.Events id, int level, int? cost = null, int? reward = null)
    {
        var b = DataManager.BaseData.Buildings[id];
        var bl = new PlayerPrefsDataObject.BuildingLevel { Id = id, Level = level, NextLevelCost = cost ?? b.UpgradePrice, RewardCount = reward ?? b.BasicIncome };
        Player.BuildingLevels[id] = bl;
        return bl;
    }

    /// <summary>Opens the money store with <paramref name="money"/>, creates the timer and idle managers and runs the set-up frame.</summary>
    protected void StartFarm(int money = 100)
    {
        Player.Resources = [new PlayerPrefsDataObject.ResourceType(ResourceManager.ResourceType.MONEY, money)];
        ResourceManager.Init();
        var managers = Host.Scene.CreateNode("Managers");
        managers.AddComponent<TimerManager>();
        Host.Scene.CreateNode("IdleManager", managers).AddComponent<IdleManager>();
        Host.RunFrames(1);
    }

    /// <summary>The save as it is on the disk now.</summary>
    protected PlayerPrefsDataObject SavedOnDisk()
        => PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(File.ReadAllText(SavePath), SaveCipherSettings.Default));

    public override void Dispose()
    {
        Host.Dispose();
        WallClock.Now = null;
        OfflineProduction.ResetForTests();
        TimerManager.ResetClockForTests();
        GameManager.GamePause = true;
        base.Dispose();
    }
}
