/*
 * Lets a component receive GOMainScene events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IGOMainScene : IEventBase
{
    [GEMPEvent(GEMP.Events.GOMainScene)]
    void I_GOMainScene(object? data);
}
