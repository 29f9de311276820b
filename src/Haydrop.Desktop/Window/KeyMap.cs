using Haydrop.Engine.Input;
using Raylib_cs;

namespace Haydrop.Desktop.Window;

/// <summary>The window library's key codes for the keys the game reads, and back.</summary>
public static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> ToGame = Build();
    private static readonly Dictionary<Key, KeyboardKey[]> ToLibrary = ToGame
        .GroupBy(static e => e.Value)
        .ToDictionary(static g => g.Key, static g => g.Select(static e => e.Key).ToArray());

    /// <summary>The game's key for a library key code; <see cref="Key.None"/> for a key the game does not read.</summary>
    public static Key From(int code) => ToGame.TryGetValue((KeyboardKey)code, out var key) ? key : Key.None;

    /// <summary>The library key codes that report <paramref name="key"/> (the number pad's Enter is Enter too).</summary>
    public static ReadOnlySpan<KeyboardKey> Codes(Key key) => ToLibrary.TryGetValue(key, out var codes) ? codes : [];

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.LeftShift] = Key.LeftShift,
            [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl,
            [KeyboardKey.RightControl] = Key.RightControl,
            [KeyboardKey.LeftAlt] = Key.LeftAlt,
            [KeyboardKey.RightAlt] = Key.RightAlt,
        };
        for (var i = 0; i < 26; i++) map[KeyboardKey.A + i] = Key.A + i;
        for (var i = 0; i < 10; i++) map[KeyboardKey.Zero + i] = Key.Digit0 + i;
        for (var i = 0; i < 12; i++) map[KeyboardKey.F1 + i] = Key.F1 + i;
        return map;
    }
}
