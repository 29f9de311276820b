/*
 * Lets a component receive EntityAnimatorState events, bound separately from
 * EntityAnimatorSetTriger.
 */
namespace Haydrop.Game;

public interface IEntityAnimatorState : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityAnimatorState)]
    void I_EntityAnimatorState(object? data);
}
