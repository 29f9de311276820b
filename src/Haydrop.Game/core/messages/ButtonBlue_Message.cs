/*
 * Carries no data, so a receiver learns nothing beyond its type.
 */
namespace Haydrop.Game;

public sealed class ButtonBlue_Message
{
}
