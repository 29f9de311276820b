/*
 * Lets a component receive UISpriteIdleComingSoon events; UITextIdleComingSoon is bound
 * separately.
 */
namespace Haydrop.Game;

public interface IUISpriteIdleComingSoon : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteIdleComingSoon)]
    void I_UISpriteIdleComingSoon(object? data);
}
