/*
 * Lets a component receive ShowFailScreen events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IShowFailScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowFailScreen)]
    void I_ShowFailScreen(object? data);
}
