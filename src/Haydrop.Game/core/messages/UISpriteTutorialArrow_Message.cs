/*
 * Empty marker for the tutorial arrow sprite; carries no position.
 */
namespace Haydrop.Game;

public sealed class UISpriteTutorialArrow_Message
{
}
