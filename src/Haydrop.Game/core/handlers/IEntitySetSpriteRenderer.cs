/*
 * Lets a component receive EntitySetSpriteRenderer events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IEntitySetSpriteRenderer : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetSpriteRenderer)]
    void I_EntitySetSpriteRenderer(object? data);
}
