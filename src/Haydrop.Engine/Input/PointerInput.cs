using System.Numerics;

namespace Haydrop.Engine.Input;

public enum PointerEventKind
{
    Move,
    Down,
    Up,
}

/// <summary>One thing the pointer did, in screen pixels with y growing upwards.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);

/// <summary>
/// The pointer as the game sees it in one frame: the primary button (mouse or first finger)
/// and its position in pixels of the game's viewport, y growing upwards. Hosts queue raw events
/// as they arrive; each frame takes them in order, at most one press and one release, so a
/// click that was pressed and released between two frames still reaches the game as both, and
/// a second click in the same gap waits for the next frame instead of vanishing.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerEvent> _queue = new();
    private readonly List<Touch> _touches = new();
    private bool _buttonDown;

    /// <summary>Pointer position in viewport pixels (y up).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The primary button went down in this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The primary button went up in this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>The primary button is down in this frame, the frame of the press included.</summary>
    public bool Held { get; private set; }

    /// <summary>Wheel movement of this frame (positive: away from the player).</summary>
    public float Scroll { get; private set; }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public int PendingEvents => _queue.Count;

    public void Enqueue(PointerEvent e) => _queue.Enqueue(e);

    public void MoveTo(Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Move, position));
    public void Press(Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Down, position));
    public void Release(Vector2 position) => Enqueue(new PointerEvent(PointerEventKind.Up, position));

    public void AddScroll(float amount) => _pendingScroll += amount;
    private float _pendingScroll;

    /// <summary>Touches of this frame, as the host read them (the window host maps the mouse to none).</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    internal void BeginFrame()
    {
        Pressed = false;
        Released = false;
        Scroll = _pendingScroll;
        _pendingScroll = 0f;
        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            // A press opens the frame's gesture where it happened: the moves after it wait for
            // the next frame, so the game sees the press point itself (a dig that starts at the
            // ground's edge starts there, not a few moves further on). A release right after the
            // press still comes in the same frame, as a click.
            if (e.Kind == PointerEventKind.Move && Pressed) break;
            if (e.Kind == PointerEventKind.Down && (Pressed || _buttonDown))
            {
                if (Pressed) break;          // a second press waits for the next frame
                _queue.Dequeue();            // a press while already down: nothing new happened
                Position = e.Position;
                continue;
            }
            if (e.Kind == PointerEventKind.Up && !_buttonDown)
            {
                _queue.Dequeue();            // a release without a press: ignore it
                Position = e.Position;
                continue;
            }
            _queue.Dequeue();
            Position = e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    Pressed = true;
                    _buttonDown = true;
                    break;
                case PointerEventKind.Up:
                    Released = true;
                    _buttonDown = false;
                    break;
            }
            // A release closes the frame's gesture: what follows it (a move to the next
            // click's place, a new press) waits, so the release is seen where it happened.
            if (e.Kind == PointerEventKind.Up) break;
        }
        Held = _buttonDown || Pressed;
    }
}
