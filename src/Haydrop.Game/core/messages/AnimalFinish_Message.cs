/*
 * Pairs an id with a landing result; both fields stay writable after construction.
 */
namespace Haydrop.Game;

public sealed class AnimalFinish_Message
{
    public int ID;
    public bool CorrectLanding;

    public AnimalFinish_Message(int iD, bool correctLanding)
    {
        ID = iD;
        CorrectLanding = correctLanding;
    }
}
