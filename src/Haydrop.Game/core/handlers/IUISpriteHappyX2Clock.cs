/*
 * Lets a component receive UISpriteHappyX2Clock events, bound separately from
 * UISpriteHappyX2Background.
 */
namespace Haydrop.Game;

public interface IUISpriteHappyX2Clock : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteHappyX2Clock)]
    void I_UISpriteHappyX2Clock(object? data);
}
