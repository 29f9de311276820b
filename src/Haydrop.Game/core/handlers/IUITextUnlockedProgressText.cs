/*
 * Lets a component receive UITextUnlockedProgressText events; UISpriteUnlockedProgress is bound
 * separately.
 */
namespace Haydrop.Game;

public interface IUITextUnlockedProgressText : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextUnlockedProgressText)]
    void I_UITextUnlockedProgressText(object? data);
}
