using System.Globalization;
using Haydrop.Game.Core.Logging;
using Settings = Haydrop.Game.Data.DataManager.GameSettingsDataObject;

namespace Haydrop.Game.Data.Records;

/// <summary>
/// Brings a settings record read from the file into the ranges the game can use, with one
/// warning per field it changes: a volume outside 0..100 is clamped; a frame rate the settings do not offer follows the display; a window size the
/// window cannot take, or a place no desktop reaches, is forgotten, so the window opens where
/// and how big it does for a new player. Whether a place is on one of this machine's screens
/// only the window can tell; it checks that itself when it opens.
/// </summary>
internal static class SettingsLimits
{
    /// <summary>Further from the origin than any arrangement of screens reaches.</summary>
    public const int FarthestWindowPlace = 1_000_000;

    public static void Apply(Settings settings)
    {
        settings.MusicVolume = Volume(nameof(settings.MusicVolume), settings.MusicVolume);
        settings.SoundsVolume = Volume(nameof(settings.SoundsVolume), settings.SoundsVolume);

        if (!FrameRates.IsChoice(settings.FrameRate))
        {
            Warn($"The settings file's frame rate {Text(settings.FrameRate)} is not one the game offers; it follows the display.");
            settings.FrameRate = FrameRates.Display;
        }

        var noSize = settings.WindowWidth == 0 && settings.WindowHeight == 0;
        if (!noSize && !(Side(settings.WindowWidth) && Side(settings.WindowHeight)))
        {
            Warn($"The settings file's window size {Text(settings.WindowWidth)} x {Text(settings.WindowHeight)} is not one the window can take; the game uses its own.");
            settings.WindowWidth = 0;
            settings.WindowHeight = 0;
        }

        var x = settings.WindowX;
        var y = settings.WindowY;
        if (x is null && y is null) return;
        if (x is not int px || y is not int py || Math.Abs((long)px) > FarthestWindowPlace || Math.Abs((long)py) > FarthestWindowPlace)
        {
            Warn($"The settings file's window place ({Text(x)}, {Text(y)}) is not on any desktop; the window opens where the system puts it.");
            settings.WindowX = null;
            settings.WindowY = null;
        }
    }

    private static int Volume(string field, int value)
    {
        var clamped = Math.Clamp(value, 0, Settings.MaxVolume);
        if (clamped != value) Warn($"The settings file's {field} was {Text(value)}; the game uses {Text(clamped)}.");
        return clamped;
    }

    private static bool Side(int pixels) => pixels is >= Settings.MinWindowSide and <= Settings.MaxWindowSide;

    private static string Text(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "none";

    private static void Warn(string text) => LogSystem.Log(text, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
}
