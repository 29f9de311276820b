/*
 * Hands the end screen its animal names as strings.
 */
namespace Haydrop.Game;

public sealed class EndScreenSceneInit_Message
{
    public List<string> Animals;

    public EndScreenSceneInit_Message(List<string> animals)
    {
        // Keeps the caller's list itself, so later edits to it show here.
        Animals = animals;
    }
}
