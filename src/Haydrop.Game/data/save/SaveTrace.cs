using System.Globalization;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Data.Save;

/// <summary>
/// A record in the log of what the player's progress goes through, for checking that no save
/// loses it: every completed level and every purchase the moment it is made, and every save once
/// it is on the disk, numbered. Off unless the launch turns it on; a normal game writes none of it.
/// </summary>
public static class SaveTrace
{
    /// <summary>How every line of the record starts.</summary>
    public const string Prefix = "trace: ";

    private static int _saves;

    public static bool Enabled { get; set; }

    /// <summary>A level was completed; the completion screen will raise the player's level past it.</summary>
    public static void LevelComplete(int level)
    {
        if (Enabled) Write(string.Create(CultureInfo.InvariantCulture, $"level {level} complete"));
    }

    /// <summary>A building was bought (level 1) or upgraded to <paramref name="level"/>.</summary>
    public static void Building(GEMP.Events building, int level)
    {
        if (Enabled) Write(string.Create(CultureInfo.InvariantCulture, $"building {(int)building} at level {level}"));
    }

    /// <summary>The save is in its file, whole.</summary>
    internal static void Saved()
    {
        if (Enabled) Write(string.Create(CultureInfo.InvariantCulture, $"save {++_saves} written"));
    }

    private static void Write(string text)
        => LogSystem.Log(Prefix + text, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Log);
}
