using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Flow.Input;

public interface IPlayerInput : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerInput)]
    void I_PlayerInput(object? data);
}

/// <summary>
/// A pointer gesture with the view rays under the press point and the current drag point.
/// </summary>
/// <remarks>
/// This message is the one way the game reads the pointer: <see cref="InputManager"/> reads the
/// window's (or the script's) pointer once a frame and every component that follows the pointer
/// takes what it needs from here, never from <c>Scene.Input</c>. <see cref="Pointer"/> is the
/// frame's reading (buttons and screen position), <see cref="PointerViewRay"/> the one
/// projection of it through the main camera, so a drag is projected once per frame however many
/// listeners follow it. The keyboard and the mouse wheel are not the pointer and stay where the
/// window gives them (<c>Scene.Keyboard</c>, <c>Scene.Input.Scroll</c>), as does the
/// interface's own "is the pointer over it" test.
/// </remarks>
public sealed class PlayerInput_Message
{
    public PlayerInputType InputType;
    public Ray StartViewRay;
    public Ray DragViewRay;
    public float DragLength;

    /// <summary>The screen point of the last press, pixels with y up.</summary>
    public Vector2 StartMousePosition;

    /// <summary>The pointer's screen point in the frame of this event, pixels with y up.</summary>
    public Vector2 CurrentMousePosition;

    /// <summary>The primary pointer in the frame of this event: pressed, released, held, and its position.</summary>
    public PrimaryPointer Pointer;

    /// <summary>
    /// The view ray through <see cref="CurrentMousePosition"/> while the pointer is down (the
    /// press, the drags, the hold); zero on a release, on the paused tick and without a camera.
    /// </summary>
    public Ray PointerViewRay;

    public PlayerInput_Message(PlayerInputType inputType, Ray viewRay)
    {
        InputType = inputType;
        StartViewRay = viewRay;
    }

    public PlayerInput_Message(PlayerInputType inputType, Ray viewRay, float dragLength, Ray dragViewRay)
    {
        InputType = inputType;
        StartViewRay = viewRay;
        DragLength = dragLength;
        DragViewRay = dragViewRay;
    }
}
