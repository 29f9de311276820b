/*
 * Lets a component receive ShowHud events, bound separately from UIHUDScreen.
 */
namespace Haydrop.Game;

public interface IShowHud : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowHud)]
    void I_ShowHud(object? data);
}
