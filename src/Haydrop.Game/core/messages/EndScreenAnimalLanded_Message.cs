/*
 * Signals an end-screen landing without saying which animal it was.
 */
namespace Haydrop.Game;

public sealed class EndScreenAnimalLanded_Message
{
}
