using Haydrop.Engine.Input;

namespace Haydrop.Engine.Hosting;

/// <summary>
/// Drives the keyboard from a test or a tool. What is queued takes effect on the next frame,
/// exactly as the window host's keys do.
/// </summary>
public sealed class ScriptedKeyboard
{
    private readonly KeyboardInput _input;

    public ScriptedKeyboard(KeyboardInput input) => _input = input;

    public ScriptedKeyboard Press(Key key)
    {
        _input.Press(key);
        return this;
    }

    public ScriptedKeyboard Release(Key key)
    {
        _input.Release(key);
        return this;
    }

    /// <summary>A press and a release both queued for the next frame.</summary>
    public ScriptedKeyboard Tap(Key key) => Press(key).Release(key);

    /// <summary>A tap of <paramref name="key"/> with <paramref name="modifier"/> held around it, all in the next frame.</summary>
    public ScriptedKeyboard Tap(Key modifier, Key key) => Press(modifier).Tap(key).Release(modifier);
}
