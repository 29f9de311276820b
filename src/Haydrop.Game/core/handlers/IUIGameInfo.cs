/*
 * Lets a component receive UIGameInfo events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUIGameInfo : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGameInfo)]
    void I_UIGameInfo(object? data);
}
