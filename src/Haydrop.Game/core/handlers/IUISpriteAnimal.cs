/*
 * Lets a component receive UISpriteAnimal events; UITextAnimal has its own interface.
 */
namespace Haydrop.Game;

public interface IUISpriteAnimal : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteAnimal)]
    void I_UISpriteAnimal(object? data);
}
