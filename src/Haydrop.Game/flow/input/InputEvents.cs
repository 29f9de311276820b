using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Flow.Input;

public interface IPlayerInput : IEventBase
{
    [GEMPEvent(GEMP.Events.PlayerInput)]
    void I_PlayerInput(object? data);
}

/// <summary>A pointer gesture with the view rays under the press point and the current drag point.</summary>
public sealed class PlayerInput_Message
{
    public PlayerInputType InputType;
    public Ray StartViewRay;
    public Ray DragViewRay;
    public float DragLength;
    public Vector2 StartMousePosition;
    public Vector2 CurrentMousePosition;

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
