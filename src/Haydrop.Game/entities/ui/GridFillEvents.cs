/*
 * Ties the UIGridFill event to its handler method and defines the message that carries the data
 * entities to a grid.
 */
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;

namespace Haydrop.Game.Entities.UI;

public interface IUIGridFill : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridFill)]
    void I_UIGridFill(object? data);
}

public sealed class UIGridFill_Message : EntityMessage
{
    public List<DataManager.BaseDataEntity> Elements;

    public UIGridFill_Message(GEMP.Events @event, List<DataManager.BaseDataEntity> elements)
        : base(@event)
    {
        // Keeps the caller's list itself, not a copy, so later changes to it show in the message.
        Elements = elements;
    }

    public UIGridFill_Message(GEMP.Events @event, List<DataManager.BaseDataEntity> elements, EntityCustomData customData)
        : base(@event, customData)
    {
        Elements = elements;
    }
}
