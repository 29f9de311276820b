/*
 * Lets a component receive UITextUpgradeLockedText events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUITextUpgradeLockedText : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextUpgradeLockedText)]
    void I_UITextUpgradeLockedText(object? data);
}
