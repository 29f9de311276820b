/*
 * Names the window kinds; ModalKind casts design numbers to them unchecked.
 */
namespace Haydrop.Game.Flow.Tutorial;

public partial class TutorialManager
{
    public enum TutorialModalType
    {
        InfoModal = 1,
        HintHorizontalMoving = 2,
        HintVerticalMovingUp = 3,
        HintVerticalMovingDown = 4,
    }
}
