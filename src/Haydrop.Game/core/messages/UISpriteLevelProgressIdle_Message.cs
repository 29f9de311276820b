/*
 * Empty marker for the idle level progress sprite; carries no value.
 */
namespace Haydrop.Game;

public sealed class UISpriteLevelProgressIdle_Message
{
}
