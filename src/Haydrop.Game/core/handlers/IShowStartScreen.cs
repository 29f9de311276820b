/*
 * Lets a component receive ShowStartScreen events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IShowStartScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowStartScreen)]
    void I_ShowStartScreen(object? data);
}
