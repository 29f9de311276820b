/*
 * Lets a component receive UITextAnimal events; UISpriteAnimal has its own interface.
 */
namespace Haydrop.Game;

public interface IUITextAnimal : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextAnimal)]
    void I_UITextAnimal(object? data);
}
