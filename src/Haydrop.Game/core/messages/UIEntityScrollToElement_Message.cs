/*
 * Empty marker for scrolling to an element; names no element.
 */
namespace Haydrop.Game;

public sealed class UIEntityScrollToElement_Message
{
}
