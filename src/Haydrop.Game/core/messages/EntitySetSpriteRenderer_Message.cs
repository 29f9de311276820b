/*
 * Carries a sprite name, not a sprite object, for the sprite renderers of the addressed entities,
 * so the receiver must resolve the name.
 */
namespace Haydrop.Game;

public sealed class EntitySetSpriteRenderer_Message : EntityMessage
{
    public string SpriteName;

    public EntitySetSpriteRenderer_Message(GEMP.Events @event, string spriteName)
        : base(@event)
    {
        SpriteName = spriteName;
    }

    public EntitySetSpriteRenderer_Message(GEMP.Events @event, string spriteName, EntityCustomData customData)
        : base(@event, customData)
    {
        SpriteName = spriteName;
    }
}
