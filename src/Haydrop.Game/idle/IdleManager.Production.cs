using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Timers;

namespace Assets.Scripts.Manager;

public sealed partial class IdleManager
{
    // One message per building for the production bars: ten ticks a second per building would
    // otherwise be ten new messages a second each. Receivers read it during the emission only.
    private readonly Dictionary<GEMP.Events, UIFillAmount_Message> _progressMessages = new();

    /// <summary>Asks the timer manager for the building's next production cycle, at the multiplier of this moment.</summary>
    private static void ArmCycle(GEMP.Events building)
    {
        if (!DataManager.BaseData.Buildings.TryGetValue(building, out var b)) return;
        var delay = FarmEconomy.CycleSeconds(b, FarmEconomy.CurrentRatio()) - FlourishDelay;
        GEMP.Emit(GEMP.Events.SetTimer, new SetTimer_Message(TimerManager.TimersType.IdleTimer, delay, true,
            GEMP.Events.CompleteIdleTimer, new CompleteIdleTimer_Message(building), 0.1f));
    }

    public void I_TimerAdded(object? data)
    {
        if (data is not TimerAdded_Message { TimerType: TimerManager.TimersType.IdleTimer } m) return;
        if (m.Message.Object is not CompleteIdleTimer_Message cycle) return;
        var building = cycle.Building;
        // The old cycle's ticks are nobody's from now on.
        if (_buildingTimersId.TryGetValue(building, out var old)) _timersIdBuilding.Remove(old);
        _buildingTimersId[building] = m.TimerId;
        _timersIdBuilding[m.TimerId] = building;
    }

    public void I_TimerTick(object? data)
    {
        if (data is not TimerTick_Message m || !_timersIdBuilding.TryGetValue(m.TimerId, out var building)) return;
        if (!_progressMessages.TryGetValue(building, out var fill))
        {
            fill = new UIFillAmount_Message(GEMP.Events.UISpriteIdleBuildingProgress, 0f, Custom(building), true);
            _progressMessages[building] = fill;
        }
        fill.Event = GEMP.Events.UISpriteIdleBuildingProgress;
        fill.CustomData.CustomId = (int)building;
        fill.FillAmount = m.NormalizedValue;
        fill.Force = true;
        GEMP.Emit(GEMP.Events.UIFillAmount, fill);
    }

    /// <summary>A production cycle is over: the reward is paid and saved, the row celebrates, and the next cycle starts a moment later.</summary>
    public void I_CompleteIdleTimer(object? data)
    {
        if (data is not CompleteIdleTimer_Message m) return;
        var building = m.Building;
        if (!DataManager.PlayerData.BuildingLevels.TryGetValue(building, out var bl) || bl is null) return;
        var custom = Custom(building);
        // A reward below zero can only come from a damaged save; it must not take money away.
        if (bl.RewardCount > 0) ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, bl.RewardCount, false);
        SendAnalytics(AnalyticsType.SourceRewardBuilding, GAType.RESOURCE, bl.RewardCount);
        DataManager.SavePlayerPrefs();
        GEMP.Emit(GEMP.Events.UITween, new UITween_Message(GEMP.Events.UISpriteIdleBuildingProgress, true, custom));
        GEMP.Emit(GEMP.Events.UITween, new UITween_Message(GEMP.Events.UISpriteAnimal, true, custom));
        GEMP.Emit(GEMP.Events.EntityAnimatorSetTriger, new EntityAnimatorSetTriger_Message(GEMP.Events.UITextIdleRewardCount, "Plus", custom));
        Utills.Delay(this, FlourishDelay, () => ArmCycle(building));
    }

    /// <summary>A completed level reached a building's requirement: its model goes on sale and its row opens.</summary>
    public void I_NewBuildingOpened(object? data)
    {
        if (data is not NewBuildingOpened_Message m) return;
        var building = m.BuildingId;
        if (!DataManager.BaseData.Buildings.TryGetValue(building, out var b)) return;
        var buildings = DataManager.PlayerData.BuildingLevels;
        // Opening an open building again would put a bought one back on sale.
        if (buildings.ContainsKey(building)) return;
        GEMP.Emit(GEMP.Events.EntityDestroy, new EntityMessage(building));
        GEMP.Emit(building);
        buildings[building] = FarmEconomy.Opened(b);
        Utills.Delay(this, FlourishDelay, () => GEMP.Emit(GEMP.Events.EntityParticleSystemPlay, new EntityParticleSystemPlay_Message(building)));
        UpdateElements(building);
    }
}
