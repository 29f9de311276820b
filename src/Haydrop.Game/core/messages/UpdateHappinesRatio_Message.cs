/*
 * Signals a ratio update without carrying the new ratio itself.
 */
namespace Haydrop.Game;

public sealed class UpdateHappinesRatio_Message
{
}
