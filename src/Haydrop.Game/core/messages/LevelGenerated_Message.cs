/*
 * Signals that a level was generated, without saying which one.
 */
namespace Haydrop.Game;

public sealed class LevelGenerated_Message
{
}
