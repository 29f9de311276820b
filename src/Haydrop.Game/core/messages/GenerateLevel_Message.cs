/*
 * Signal without data for generating a level; names no level.
 */
namespace Haydrop.Game;

public sealed class GenerateLevel_Message
{
}
