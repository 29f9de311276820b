/*
 * Lets a component receive UISpriteHappyX2Background events, bound separately from
 * UISpriteHappyX2Clock.
 */
namespace Haydrop.Game;

public interface IUISpriteHappyX2Background : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteHappyX2Background)]
    void I_UISpriteHappyX2Background(object? data);
}
