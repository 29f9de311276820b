/*
 * Lets a component receive TutorialInit events, bound separately from TutorialStage.
 */
namespace Haydrop.Game;

public interface ITutorialInit : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialInit)]
    void I_TutorialInit(object? data);
}
