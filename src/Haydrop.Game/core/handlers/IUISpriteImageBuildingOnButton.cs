/*
 * Lets a component receive UISpriteImageBuildingOnButton events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUISpriteImageBuildingOnButton : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteImageBuildingOnButton)]
    void I_UISpriteImageBuildingOnButton(object? data);
}
