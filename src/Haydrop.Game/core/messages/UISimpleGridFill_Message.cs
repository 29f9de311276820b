/*
 * Fills an addressed simple grid from a list of names; one flag covers the whole list, so names
 * cannot differ in kind.
 */
namespace Haydrop.Game;

public sealed class UISimpleGridFill_Message : EntityMessage
{
    public List<string> ObjectNames;
    public bool IsSprite;

    public UISimpleGridFill_Message(GEMP.Events @event, List<string> objectNames, bool isSprite)
        : base(@event)
    {
        // Shares the sender's list.
        ObjectNames = objectNames;
        IsSprite = isSprite;
    }

    public UISimpleGridFill_Message(GEMP.Events @event, List<string> objectNames, EntityCustomData customData, bool isSprite)
        : base(@event, customData)
    {
        ObjectNames = objectNames;
        IsSprite = isSprite;
    }
}
