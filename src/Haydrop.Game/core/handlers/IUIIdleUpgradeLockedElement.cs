/*
 * Lets a component receive UIIdleUpgradeLockedElement events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUIIdleUpgradeLockedElement : IEventBase
{
    [GEMPEvent(GEMP.Events.UIIdleUpgradeLockedElement)]
    void I_UIIdleUpgradeLockedElement(object? data);
}
