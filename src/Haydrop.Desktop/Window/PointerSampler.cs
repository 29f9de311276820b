using System.Numerics;
using Haydrop.Engine.Input;

namespace Haydrop.Desktop.Window;

/// <summary>
/// Turns the mouse state the window host reads every few milliseconds into pointer events for
/// the scene. The window library only keeps the latest state, so a click shorter than a frame
/// would vanish if the state were read once per frame; sampling it often and queueing every
/// change keeps both the press and the release. A press in the letterbox bars is not the
/// game's; its release is dropped with it.
/// </summary>
public sealed class PointerSampler
{
    private readonly PointerInput _input;
    private Vector2? _lastPosition;
    private bool _buttonDown;
    private bool _pressDelivered;

    public PointerSampler(PointerInput input) => _input = input;

    public Viewport Viewport { get; set; }

    /// <summary>Presses handed to the game so far.</summary>
    public int Presses { get; private set; }

    /// <param name="windowPosition">Mouse position in window pixels, origin top left.</param>
    /// <param name="buttonDown">Whether the primary button is down now.</param>
    /// <param name="wheel">Wheel movement since the last sample.</param>
    public void Sample(Vector2 windowPosition, bool buttonDown, float wheel = 0f)
    {
        var position = Viewport.ToGame(windowPosition);
        if (_lastPosition != position)
        {
            _input.MoveTo(position);
            _lastPosition = position;
        }
        if (buttonDown && !_buttonDown)
        {
            _pressDelivered = !Viewport.IsEmpty && Viewport.Contains(windowPosition);
            if (_pressDelivered)
            {
                _input.Press(position);
                Presses++;
            }
        }
        else if (!buttonDown && _buttonDown)
        {
            if (_pressDelivered) _input.Release(position);
            _pressDelivered = false;
        }
        _buttonDown = buttonDown;
        if (wheel != 0f) _input.AddScroll(wheel);
    }
}
