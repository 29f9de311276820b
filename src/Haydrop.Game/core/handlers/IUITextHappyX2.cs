/*
 * Lets a component receive UITextHappyX2 events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IUITextHappyX2 : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextHappyX2)]
    void I_UITextHappyX2(object? data);
}
