namespace Haydrop.Game.Flow.Input;

/// <summary>Pointer gestures. Screen y grows upwards, so DRAG_UP is a drag towards the top of the screen.</summary>
public enum PlayerInputType
{
    NONE = 0,
    CLICK = 1,
    DRAG_LEFT = 2,
    DRAG_RIGHT = 3,
    DRAG_UP = 4,
    DRAG_DOWN = 5,
    HOLD = 6,
    DOWN = 7,
}
