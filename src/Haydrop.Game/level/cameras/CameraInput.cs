using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Input;

namespace Haydrop.Game.Level.Cameras;

/// <summary>
/// Follows the pointer (the input events' reading of it) while the menus show and hands every
/// drag step to the pan receivers on its node and below (<see cref="ICameraPlayerInput"/>). Off from the press of play until the
/// next loading ends.
/// </summary>
public sealed class CameraInput : Component, IGameLoaded, IButtonPlayGame, IPlayerInput
{
    private const float StillDistance = 0.01f;

    private bool _dragNow;
    private Vector3 _prevMousePosition;
    private bool inputActive;
    private readonly List<ICameraPlayerInput> _receivers = new();

    public bool InputActive => inputActive;

    protected override void Awake()
    {
        GEMP.Listen(this);
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    public void I_GameLoaded(object? data)
    {
        inputActive = true;
        _dragNow = false;
    }

    public void I_ButtonPlayGame(object? data)
    {
        inputActive = false;
        _dragNow = false;
    }

    // Every input event of a frame carries the same reading, and a second look at it finds the
    // pointer where the first left it, so the frame's events together pan once.
    public void I_PlayerInput(object? data)
    {
        if (!inputActive || data is not PlayerInput_Message m) return;
        var pointer = m.Pointer;
        var position = new Vector3(pointer.Position, 0f);
        if (pointer.Pressed && !pointer.Released)
        {
            _dragNow = true;
            _prevMousePosition = position;
            return;
        }
        if (pointer.Released)
        {
            // A press and release in one frame is a tap, not the start of a drag.
            _dragNow = false;
            return;
        }
        if (!_dragNow || Vector3.Distance(position, _prevMousePosition) < StillDistance) return;
        var distance = new Vector2(_prevMousePosition.X - position.X, _prevMousePosition.Y - position.Y);
        _prevMousePosition = position;
        _receivers.Clear();
        Node.GetComponentsInChildren(_receivers);
        foreach (var receiver in _receivers) receiver.PlayerInput(distance);
        _receivers.Clear();
    }
}
