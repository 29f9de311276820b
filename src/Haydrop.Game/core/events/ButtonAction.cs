/*
 * Names the three phases of a button press, carried by ButtonAction_Message.
 */
namespace Haydrop.Game.Core.Events;

public enum ButtonAction
{
    Down = 0,
    Hold = 1,
    Up = 2,
}
