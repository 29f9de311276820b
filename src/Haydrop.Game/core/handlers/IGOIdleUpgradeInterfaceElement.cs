/*
 * Lets a component receive GOIdleUpgradeInterfaceElement events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IGOIdleUpgradeInterfaceElement : IEventBase
{
    [GEMPEvent(GEMP.Events.GOIdleUpgradeInterfaceElement)]
    void I_GOIdleUpgradeInterfaceElement(object? data);
}
