/*
 * Sends a sprite by name, so the receiver must look it up, whereas ButtonImage_Message holds the
 * sprite object itself.
 */
namespace Haydrop.Game;

/// <summary>Shows the sprite of that name.</summary>
public sealed class UISetSprite_Message : EntityMessage
{
    public string SpiteName;

    public UISetSprite_Message(GEMP.Events @event, string spiteName)
        : base(@event)
    {
        SpiteName = spiteName;
    }

    public UISetSprite_Message(GEMP.Events @event, string spiteName, EntityCustomData customData)
        : base(@event, customData)
    {
        SpiteName = spiteName;
    }
}
