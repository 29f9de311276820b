/*
 * Lets a component receive EndScreenAnimalLanded events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IEndScreenAnimalLanded : IEventBase
{
    [GEMPEvent(GEMP.Events.EndScreenAnimalLanded)]
    void I_EndScreenAnimalLanded(object? data);
}
