using System.Globalization;

namespace Haydrop.Game.Data.Design;

/// <summary>
/// A tutorial window's time as the design data writes it: empty for a window that stays until
/// its stage is done or the player closes it, or the seconds it stays up by itself.
/// </summary>
public static class TutorialTimer
{
    /// <summary>The seconds of <paramref name="text"/>, 0 for a window without a time; false when the text is neither.</summary>
    public static bool TryParse(string? text, out float seconds)
    {
        seconds = 0f;
        if (string.IsNullOrWhiteSpace(text)) return true;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || value <= 0f) return false;
        seconds = value;
        return true;
    }
}
