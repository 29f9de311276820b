/*
 * Lets a component receive UISpriteUnlockedProgress events; UITextUnlockedProgressText is bound
 * separately.
 */
namespace Haydrop.Game;

public interface IUISpriteUnlockedProgress : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteUnlockedProgress)]
    void I_UISpriteUnlockedProgress(object? data);
}
