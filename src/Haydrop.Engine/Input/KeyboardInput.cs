namespace Haydrop.Engine.Input;

/// <summary>
/// The keyboard as the game sees it in one frame: which keys went down, which came up and
/// which are held. Hosts queue presses and releases as they arrive; each frame takes them in
/// order, so a key tapped between two frames is seen as pressed and released in the next one,
/// and a key tapped twice in that gap is seen once in each of two frames. A press remembers
/// the modifiers held at that moment, so Alt+Enter typed faster than a frame still reads as
/// Alt+Enter. A handler that acts on a press can take it, so one key never does two things.
/// </summary>
public sealed class KeyboardInput
{
    private readonly Queue<(Key Key, bool Down)> _queue = new();
    private readonly HashSet<Key> _down = new();
    private readonly Dictionary<Key, KeyModifiers> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<Key> _taken = new();

    public int PendingEvents => _queue.Count;

    public void Press(Key key)
    {
        if (key != Key.None) _queue.Enqueue((key, true));
    }

    public void Release(Key key)
    {
        if (key != Key.None) _queue.Enqueue((key, false));
    }

    /// <summary>The key went down in this frame (and no handler has taken the press yet).</summary>
    public bool WasPressed(Key key) => _pressed.ContainsKey(key) && !_taken.Contains(key);

    /// <summary>The key went down in this frame with at least <paramref name="modifiers"/> held.</summary>
    public bool WasPressed(Key key, KeyModifiers modifiers)
        => _pressed.TryGetValue(key, out var held) && (held & modifiers) == modifiers && !_taken.Contains(key);

    /// <summary>The key came up in this frame.</summary>
    public bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>The key is down at the end of this frame's events, or went down in this frame.</summary>
    public bool IsHeld(Key key) => _down.Contains(key) || _pressed.ContainsKey(key);

    /// <summary>Claims this frame's press of <paramref name="key"/>: true once, for the first handler that asks.</summary>
    public bool TakePress(Key key)
    {
        if (!WasPressed(key)) return false;
        _taken.Add(key);
        return true;
    }

    /// <inheritdoc cref="TakePress(Key)"/>
    public bool TakePress(Key key, KeyModifiers modifiers)
    {
        if (!WasPressed(key, modifiers)) return false;
        _taken.Add(key);
        return true;
    }

    internal void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _taken.Clear();
        while (_queue.Count > 0)
        {
            var (key, down) = _queue.Peek();
            if (down)
            {
                // A second press of the same key in one frame waits for the next frame.
                if (_pressed.ContainsKey(key)) break;
                _queue.Dequeue();
                if (!_down.Add(key)) continue; // held already: the host repeated itself
                _pressed[key] = Modifiers();
            }
            else
            {
                _queue.Dequeue();
                if (_down.Remove(key)) _released.Add(key);
            }
        }
    }

    private KeyModifiers Modifiers()
    {
        var m = KeyModifiers.None;
        if (_down.Contains(Key.LeftShift) || _down.Contains(Key.RightShift)) m |= KeyModifiers.Shift;
        if (_down.Contains(Key.LeftControl) || _down.Contains(Key.RightControl)) m |= KeyModifiers.Control;
        if (_down.Contains(Key.LeftAlt) || _down.Contains(Key.RightAlt)) m |= KeyModifiers.Alt;
        return m;
    }
}
