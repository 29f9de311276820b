/*
 * Carries an animator state number for the camera, stored as given.
 */
namespace Haydrop.Game;

public sealed class CameraSetAnimatorState_Message
{
    public int State;

    public CameraSetAnimatorState_Message(int state)
    {
        State = state;
    }
}
