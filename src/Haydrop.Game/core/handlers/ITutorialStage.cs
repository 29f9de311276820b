/*
 * Lets a component receive TutorialStage events, bound separately from TutorialInit.
 */
namespace Haydrop.Game;

public interface ITutorialStage : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialStage)]
    void I_TutorialStage(object? data);
}
