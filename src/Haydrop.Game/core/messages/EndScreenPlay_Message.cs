/*
 * Signal without data for end-screen play; the type says it all.
 */
namespace Haydrop.Game;

public sealed class EndScreenPlay_Message
{
}
