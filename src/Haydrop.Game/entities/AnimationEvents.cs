/*
 * Tells apart the AnimationEvent components, whose clip marks share one bus event.
 */
namespace Haydrop.Game.Entities;

public enum AnimationEvents
{
    EnviromentEventComplete = 0,
    CameraAnimationComplete = 1,
    StartPanelUpgrade = 2,
    UserInterfaceAnimation = 3,
    CharacterPivotAnimation = 4,
    CompleteViewStarAnimation = 5,
    CompleteViewStarAnmationSound = 6,
}
