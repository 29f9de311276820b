using System.Globalization;

namespace Haydrop.Game.Data.Records;

/// <summary>
/// The frame rates the settings offer: the display's own refresh (the default), three caps, or
/// as fast as the machine draws. Only drawing follows the choice; the game's time and physics
/// keep their own fixed steps whatever it is.
/// </summary>
public static class FrameRates
{
    /// <summary>As often as the display refreshes.</summary>
    public const int Display = 0;

    /// <summary>No cap: as fast as the machine draws.</summary>
    public const int Unlimited = -1;

    /// <summary>What the settings window steps through, in its order.</summary>
    public static readonly IReadOnlyList<int> Choices = [Display, 30, 60, 120, Unlimited];

    public static bool IsChoice(int rate) => Choices.Contains(rate);

    /// <summary>The choice after <paramref name="rate"/>, back to the first after the last; from anything else, the first.</summary>
    public static int Next(int rate)
    {
        for (var i = 0; i < Choices.Count; i++)
            if (Choices[i] == rate) return Choices[(i + 1) % Choices.Count];
        return Choices[0];
    }

    /// <summary>What the settings window shows for <paramref name="rate"/>.</summary>
    public static string Caption(int rate) => rate switch
    {
        Display => "Display",
        Unlimited => "Unlimited",
        _ => rate.ToString(CultureInfo.InvariantCulture) + " fps",
    };
}
