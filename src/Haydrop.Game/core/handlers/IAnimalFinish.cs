/*
 * Binds I_AnimalsLeft to AnimalFinish; the attribute, not the method name, decides.
 */
namespace Haydrop.Game;

public interface IAnimalFinish : IEventBase
{
    [GEMPEvent(GEMP.Events.AnimalFinish)]
    void I_AnimalsLeft(object? data);
}
