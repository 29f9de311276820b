/*
 * Lets a component receive EntityAnimatorSetTriger events, bound separately from
 * EntityAnimatorState.
 */
namespace Haydrop.Game;

public interface IEntityAnimatorSetTriger : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityAnimatorSetTriger)]
    void I_EntityAnimatorSetTriger(object? data);
}
