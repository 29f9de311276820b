/*
 * Lets a component receive UITextIdleRewardCount events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUITextIdleRewardCount : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextIdleRewardCount)]
    void I_UITextIdleRewardCount(object? data);
}
