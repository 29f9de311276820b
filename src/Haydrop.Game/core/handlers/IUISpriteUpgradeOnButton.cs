/*
 * Lets a component receive UISpriteUpgradeOnButton events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUISpriteUpgradeOnButton : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteUpgradeOnButton)]
    void I_UISpriteUpgradeOnButton(object? data);
}
