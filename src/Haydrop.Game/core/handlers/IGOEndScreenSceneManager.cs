/*
 * Lets a component receive GOEndScreenSceneManager events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IGOEndScreenSceneManager : IEventBase
{
    [GEMPEvent(GEMP.Events.GOEndScreenSceneManager)]
    void I_GOEndScreenSceneManager(object? data);
}
