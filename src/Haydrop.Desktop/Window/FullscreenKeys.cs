using Haydrop.Engine.Input;

namespace Haydrop.Desktop.Window;

/// <summary>The two keys a desktop game switches full screen with: F11, and Alt+Enter.</summary>
public static class FullscreenKeys
{
    /// <summary>Takes this frame's press of either; true when there was one.</summary>
    public static bool Take(KeyboardInput keys) => keys.TakePress(Key.F11) || keys.TakePress(Key.Enter, KeyModifiers.Alt);
}
