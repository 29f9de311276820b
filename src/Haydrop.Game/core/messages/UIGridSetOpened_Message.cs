namespace Haydrop.Game;

/// <summary>Marks grid elements as opened: either a list of ids or a single one; the other stays empty (-1).</summary>
public sealed class UIGridSetOpened_Message : EntityMessage
{
    public List<int>? OpenedElementsId;
    public int OpenedElement = -1;

    public UIGridSetOpened_Message(GEMP.Events @event, List<int> openedElementsId)
        : base(@event)
    {
        OpenedElementsId = openedElementsId;
    }

    public UIGridSetOpened_Message(GEMP.Events @event, List<int> openedElementsId, EntityCustomData customData)
        : base(@event, customData)
    {
        OpenedElementsId = openedElementsId;
    }

    public UIGridSetOpened_Message(GEMP.Events @event, int openedElement)
        : base(@event)
    {
        OpenedElement = openedElement;
    }

    public UIGridSetOpened_Message(GEMP.Events @event, int openedElement, EntityCustomData customData)
        : base(@event, customData)
    {
        OpenedElement = openedElement;
    }
}
