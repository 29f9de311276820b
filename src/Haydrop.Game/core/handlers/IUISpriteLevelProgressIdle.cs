/*
 * Lets a component receive UISpriteLevelProgressIdle events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUISpriteLevelProgressIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteLevelProgressIdle)]
    void I_UISpriteLevelProgressIdle(object? data);
}
