/*
 * Lets a component receive UISpriteIdleBuildingProgress events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUISpriteIdleBuildingProgress : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteIdleBuildingProgress)]
    void I_UISpriteIdleBuildingProgress(object? data);
}
