/*
 * Delivers the data entities that fill an addressed grid.
 */
namespace Haydrop.Game;

public sealed class UIGridFill_Message : EntityMessage
{
    /// <summary>
    /// This is the sender's own list, not a copy, so later changes to it show here.
    /// </summary>
    public List<DataManager.BaseDataEntity> Elements;

    public UIGridFill_Message(GEMP.Events @event, List<DataManager.BaseDataEntity> elements)
        : base(@event)
    {
        Elements = elements;
    }

    public UIGridFill_Message(GEMP.Events @event, List<DataManager.BaseDataEntity> elements, EntityCustomData customData)
        : base(@event, customData)
    {
        Elements = elements;
    }
}
