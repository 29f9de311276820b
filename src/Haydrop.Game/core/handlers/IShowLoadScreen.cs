/*
 * Lets a component receive ShowLoadScreen events, bound separately from UILoadingScreen.
 */
namespace Haydrop.Game;

public interface IShowLoadScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowLoadScreen)]
    void I_ShowLoadScreen(object? data);
}
