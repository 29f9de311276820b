/*
 * Lets a component receive CreateTutorialManager events; the payload may be null.
 */
namespace Haydrop.Game;

public interface ICreateTutorialManager : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateTutorialManager)]
    void I_CreateTutorialManager(object? data);
}
