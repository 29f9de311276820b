/*
 * Lets a component receive UITitleScreen events; the payload may be null.
 */
namespace Haydrop.Game;

public interface IUITitleScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UITitleScreen)]
    void I_UITitleScreen(object? data);
}
