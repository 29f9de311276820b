/*
 * Lets a component receive UITextIdleAnimalTimer events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUITextIdleAnimalTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextIdleAnimalTimer)]
    void I_UITextIdleAnimalTimer(object? data);
}
