/*
 * Implements one handler for each event it listens to and appends the event with its payload to
 * the single list Seen. Tests act on the game code, then read the list through Of or Count, and
 * call Clear to separate one step from the next.
 */
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Analytics;

namespace Haydrop.Game.Tests.Data;

/// <summary>Notes every event the data and economy code sends, with its payload, in order.</summary>
public sealed class Recorder : IUpdateResource, IUIFillAmount, IUpdateHappinesRatio, INewBuildingOpened, IAnalyticsSend,
    IEntitySetActive, IEntitySetAnimationEvent
{
    public List<(GEMP.Events Event, object? Data)> Seen { get; } = new();

    /// <summary>
    /// Events with a null payload are dropped here and show up only in Count. The result is a new
    /// list, so a later Clear does not empty it.
    /// </summary>
    public List<T> Of<T>() => Seen.Select(s => s.Data).OfType<T>().ToList();

    public int Count(GEMP.Events e) => Seen.Count(s => s.Event == e);

    /// <summary>
    /// Clearing keeps the list's capacity, which the allocation test in GameUtilsTests relies on.
    /// </summary>
    public void Clear() => Seen.Clear();

    /// <summary>
    /// The payload is kept as received, not copied, so a later change to a payload object would
    /// show in Seen too.
    /// </summary>
    public void I_UpdateResource(object? data) => Seen.Add((GEMP.Events.UpdateResource, data));
    public void I_UIFillAmount(object? data) => Seen.Add((GEMP.Events.UIFillAmount, data));
    public void I_UpdateHappinesRatio(object? data) => Seen.Add((GEMP.Events.UpdateHappinesRatio, data));
    public void I_NewBuildingOpened(object? data) => Seen.Add((GEMP.Events.NewBuildingOpened, data));
    public void I_AnalyticsSend(object? data) => Seen.Add((GEMP.Events.AnalyticsSend, data));
    public void I_EntitySetActive(object? data) => Seen.Add((GEMP.Events.EntitySetActive, data));
    public void I_EntitySetAnimationEvent(object? data) => Seen.Add((GEMP.Events.EntitySetAnimationEvent, data));
}
