using Haydrop.Engine.Input;

namespace Haydrop.Desktop.Window;

/// <summary>
/// Turns what the window library reports between two looks at it into key presses and
/// releases for the game. The library queues every key that went down since its last poll,
/// but keeps only whether a key is down now; a key tapped faster than a poll (common with
/// automation tools and quick fingers) is in the queue yet already up, and is passed on as
/// pressed and released both.
/// </summary>
public sealed class KeySampler
{
    private readonly KeyboardInput _input;
    private readonly List<Key> _down = new();

    public KeySampler(KeyboardInput input) => _input = input;

    /// <param name="pressed">The keys that went down since the last sample, in order.</param>
    /// <param name="isDown">Whether a key is down now.</param>
    public void Sample(ReadOnlySpan<Key> pressed, Func<Key, bool> isDown)
    {
        foreach (var key in pressed)
        {
            if (key == Key.None) continue;
            // Down again while still held as far as we know: it came up in between.
            if (_down.Contains(key)) _input.Release(key);
            else _down.Add(key);
            _input.Press(key);
        }
        for (var i = _down.Count - 1; i >= 0; i--)
        {
            var key = _down[i];
            if (isDown(key)) continue;
            _down.RemoveAt(i);
            _input.Release(key);
        }
    }
}
