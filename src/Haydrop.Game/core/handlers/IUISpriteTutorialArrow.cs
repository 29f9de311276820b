/*
 * Lets a component receive UISpriteTutorialArrow events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUISpriteTutorialArrow : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteTutorialArrow)]
    void I_UISpriteTutorialArrow(object? data);
}
