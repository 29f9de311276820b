/*
 * Carries one flag that tells a restart from an ordinary play.
 */
namespace Haydrop.Game;

public sealed class ButtonPlayGame_Message
{
    public bool IsRestart;

    public ButtonPlayGame_Message(bool isRestart)
    {
        IsRestart = isRestart;
    }
}
