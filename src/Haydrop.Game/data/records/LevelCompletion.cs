using System.Globalization;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Data.Save;

namespace Haydrop.Game.Data.Records;

/// <summary>
/// A completed level goes into the save the moment it is complete, as the level the completion
/// screen has yet to raise; the screen comes only after the celebration, and a game that ends
/// on the way (closed, killed, a power cut) would otherwise make the player play it again. When
/// such a save is read, the raise the screen would have made is made here, once: the level goes
/// up and the building that level opens is opened.
/// </summary>
internal static class LevelCompletion
{
    /// <summary>
    /// Finishes the completed level <paramref name="save"/> still holds, if any. The raise is made
    /// on the record as read, so the same file read again comes to the same level, never one more.
    /// </summary>
    public static void FinishUnshown(DataManager.PlayerPrefsDataObject save, DataManager.BaseDataObject design)
    {
        var completed = save.CompletedLevel;
        if (completed == 0) return;
        save.CompletedLevel = 0;
        // Only the level the player is on can be waiting for its screen; the limits have dropped any other.
        if (completed != save.CurrentLevel) return;
        if (save.CurrentLevel >= SaveLimits.HighestLevel)
        {
            LogSystem.Log(string.Create(CultureInfo.InvariantCulture, $"The save's completed level {completed} is the highest the game counts to; the player stays there."),
                LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
            return;
        }

        save.CurrentLevel = completed + 1;
        var opened = "";
        // As the completion screen opens it; one the save already holds stays as it is, bought or not.
        if (GameUtils.BuildingOpeningAt(design, save.CurrentLevel) is DataManager.BuildingDataType b && !save.BuildingLevels.ContainsKey(b.Id))
        {
            var building = FarmEconomy.Opened(b);
            save.BuildingLevels[b.Id] = building;
            save.BuildingLevelsList.Add(building);
            opened = $" and {b.Id} is open";
        }
        LogSystem.Log(string.Create(CultureInfo.InvariantCulture,
                $"Level {completed} was completed in the last session, which ended before its completion screen; the player is now at level {save.CurrentLevel}{opened}."),
            LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Log);
    }
}
