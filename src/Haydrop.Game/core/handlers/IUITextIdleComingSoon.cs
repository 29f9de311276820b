/*
 * Lets a component receive UITextIdleComingSoon events; UISpriteIdleComingSoon is bound
 * separately.
 */
namespace Haydrop.Game;

public interface IUITextIdleComingSoon : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextIdleComingSoon)]
    void I_UITextIdleComingSoon(object? data);
}
