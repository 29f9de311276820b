using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.DamagedFiles;

/// <summary>What one trial of a hazard came to: the faults found, each with what showed it; none means sound.</summary>
internal sealed record HazardOutcome(Dictionary<string, string> Faults);

/// <summary>
/// One trial of a hazard: a folder of sound files with the hazard laid in it, the start the
/// host makes (its write probe, then the data holder), a few minutes of play with their saves,
/// and a second start; then the hazard's class says what of it was wrong.
/// </summary>
internal static class HazardTrial
{
    // How many levels and upgrades are played on a record whose counters were set near their top.
    private const int LevelsPlayedOn = 3;
    private const int UpgradesPerBuilding = 5;

    public static HazardOutcome Run(string folder, RealFiles real, Hazard hazard, Random random)
    {
        var faults = new Dictionary<string, string>(StringComparer.Ordinal);
        var byRecord = hazard.Change is not null;
        // A damaged record is tried with and without its last good copy; the others beside a sound one.
        var backup = byRecord && random.Next(3) == 0 ? Backup.None : Backup.Sound;
        var save = byRecord ? Hazards.Changed(real, hazard) : hazard.SaveDamaged ? real.Save[..(real.Save.Length / 2)] : real.Save;
        Trial.Place(folder, real, save, backup, real.Settings);
        var target = Path.Combine(folder, hazard.Target);
        Lay(folder, target, hazard);
        var thingBefore = FileKinds.Describe(target);
        var before = FileKinds.Picture(folder);
        Trial.Lines.Clear();

        // The host looks whether the folder takes files, and whether something is in the way of the
        // names a save is written through, before it starts the game; a refusal ends the start.
        DataFolder.Path = folder;
        if ((DataFolder.WhyNotWritable() ?? DataManager.WhyFilesCannotBeWritten()) is string refused)
        {
            if (hazard.Class == HazardClass.FolderForTemporary && refused.Contains(hazard.Target, StringComparison.Ordinal)) return new(faults);
            faults["the start refused"] = refused;
            return new(faults);
        }

        DataManager.FileCopy saveCopy, settingsCopy;
        List<(LogLevel Level, string Text)> startLines, runLines;
        string thingAfter;
        SortedDictionary<string, string> after;
        try
        {
            Trial.StartGame(folder);
            startLines = [.. Trial.Lines];
            saveCopy = DataManager.PlayerPrefsCopy;
            settingsCopy = DataManager.GameSettingsCopy;
            ResourceManager.Init();
            if (hazard.Class == HazardClass.MissingList && backup == Backup.Sound) Poorer(real, faults);
            if (hazard.Class == HazardClass.DerivableValue) PutRight(faults);
            foreach (var value in AbsurdValues.In(DataManager.PlayerData, DataManager.BaseData)) faults.TryAdd("absurd values reaching the game", value);
            Trial.PlayOn();
            if (hazard.Class == HazardClass.DerivableValue) PlayOnFurther(faults);
            runLines = [.. Trial.Lines];
            thingAfter = FileKinds.Describe(target);
            after = FileKinds.Picture(folder);
        }
        catch (OutOfMemoryException e)
        {
            faults["out of memory"] = e.Message;
            return new(faults);
        }
        catch (Exception e)
        {
            faults["crashed"] = $"{e.GetType().Name}: {e.Message}";
            return new(faults);
        }

        var errors = runLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // A record is put right as it is loaded, so the line that names the field comes with the start.
        var namedIn = startLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text)
            .FirstOrDefault(t => t.Contains(hazard.Target, StringComparison.Ordinal) || hazard.AlsoNamedAs.Any(n => t.Contains(n, StringComparison.Ordinal)));
        var saveLost = saveCopy != DataManager.FileCopy.Current;
        var settingsLost = settingsCopy == DataManager.FileCopy.New;
        // Where the harm leaves the file itself sound, there is nothing to lose at all.
        var saveSound = hazard.Pair != "pp.dat" || (hazard.Target == "pp.dat.bak" && !hazard.SaveDamaged) || hazard.Class == HazardClass.FolderForTemporary;
        var settingsSound = hazard.Pair != "gs.dat" || hazard.Class == HazardClass.FolderForTemporary;
        if (saveSound && saveLost) faults["the sound save not loaded from itself"] = $"loaded from {saveCopy}";
        if (settingsSound && settingsCopy != DataManager.FileCopy.Current) faults["the sound settings not loaded from themselves"] = $"loaded from {settingsCopy}";
        if (((!saveSound && saveLost) || (!settingsSound && settingsLost)) && errors.Count == 0)
            faults["progress lost without an error line"] = $"save from {saveCopy}, settings from {settingsCopy}";

        switch (hazard.Class)
        {
            case HazardClass.Fifo or HazardClass.Device or HazardClass.DanglingLink:
                if (errors.Count == 0) faults["no error line"] = Said(runLines);
                if (thingAfter != thingBefore) faults[$"{hazard.Target} not left alone"] = $"{thingBefore}, now {thingAfter}";
                // A save that leads nowhere is not written beside, or the player's progress would
                // be split between two places; a last good copy that leads nowhere is only left
                // alone, and the sound save goes on being saved (when the drive comes back, the
                // save there is still the older one and nothing is lost).
                if (hazard.Class == HazardClass.DanglingLink && hazard.Target != "pp.dat.bak" && Written(before, after, hazard) is string written)
                    faults["written though a link of its pair is dangling"] = written;
                break;
            case HazardClass.FolderForTemporary:
                var atStart = startLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
                if (atStart.Count == 0) faults["not reported at start"] = errors.Count == 0 ? Said(runLines) : "later: " + errors[0];
                else if (!atStart.Any(t => t.Contains(hazard.Target, StringComparison.Ordinal))) faults[$"reported at start without naming {hazard.Target}"] = atStart[0];
                if (thingAfter != thingBefore) faults["the folder in the way not left alone"] = $"{thingBefore}, now {thingAfter}";
                break;
            case HazardClass.MissingList:
                if (namedIn is null) faults[$"no line naming {hazard.Target}"] = Said(startLines);
                break;
            case HazardClass.DerivableValue:
                if (namedIn is null) faults[$"no warning naming {hazard.Target}"] = Said(startLines);
                break;
        }

        // The next start: it must not fail either, and find what this one wrote where it could write.
        try
        {
            Trial.StartGame(folder);
            var saveBack = DataManager.PlayerPrefsCopy == DataManager.FileCopy.Current || !saveSound;
            var settingsBack = DataManager.GameSettingsCopy == DataManager.FileCopy.Current || !settingsSound;
            if (hazard.Class is HazardClass.MissingList or HazardClass.DerivableValue) saveBack = DataManager.PlayerPrefsCopy == DataManager.FileCopy.Current;
            if (!saveBack || !settingsBack)
                faults["did not load back"] = $"save from {DataManager.PlayerPrefsCopy}, settings from {DataManager.GameSettingsCopy}";
        }
        catch (OutOfMemoryException e)
        {
            faults["out of memory"] = "at the second start: " + e.Message;
        }
        catch (Exception e)
        {
            faults["crashed"] = $"at the second start: {e.GetType().Name}: {e.Message}";
        }
        return new(faults);
    }

    private static void Lay(string folder, string target, Hazard hazard)
    {
        switch (hazard.Class)
        {
            case HazardClass.Fifo:
                FileKinds.Remove(target);
                FileKinds.MakeFifo(target);
                break;
            case HazardClass.Device:
                FileKinds.Remove(target);
                File.CreateSymbolicLink(target, hazard.Device!);
                break;
            case HazardClass.DanglingLink:
                FileKinds.Remove(target);
                // A drive that is not mounted: the folder the link points into is not there.
                File.CreateSymbolicLink(target, Path.Combine(folder, "drive-not-mounted", hazard.Target));
                break;
            case HazardClass.FolderForTemporary:
                // Not the game's: a folder with something of the player's in it.
                Directory.CreateDirectory(target);
                File.WriteAllText(Path.Combine(target, "notes.txt"), "the player's own\n");
                break;
        }
    }

    // What was written, replaced or removed among the names of the pair the dangling link is in.
    private static string? Written(SortedDictionary<string, string> before, SortedDictionary<string, string> after, Hazard hazard)
    {
        var names = before.Keys.Concat(after.Keys).Where(n => n.StartsWith(hazard.Pair, StringComparison.Ordinal) && n != hazard.Target).Distinct();
        var changed = names.Where(n => before.GetValueOrDefault(n) != after.GetValueOrDefault(n)).ToList();
        return changed.Count == 0 ? null : string.Join(", ", changed.Select(n => $"{n} {(before.ContainsKey(n) ? after.ContainsKey(n) ? "rewritten" : "removed" : "made")}"));
    }

    // The money and buildings the last good copy holds are what a save that lost its lists can have back.
    private static void Poorer(RealFiles real, Dictionary<string, string> faults)
    {
        var money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        var buildings = DataManager.PlayerData.BuildingLevels;
        var missing = real.BackupBuildings.Where(b => !buildings.TryGetValue(b.Key, out var held) || held is null || held.Level < b.Value).Select(b => b.Key.ToString()).ToList();
        if (money < real.BackupMoney || missing.Count > 0)
            faults["poorer than the last good copy"] = $"money {money} of {real.BackupMoney}" + (missing.Count > 0 ? $", without {string.Join(", ", missing)}" : "");
    }

    // Every number the farm can work out again from the design data matches it.
    private static void PutRight(Dictionary<string, string> faults)
    {
        var player = DataManager.PlayerData;
        foreach (var (id, held) in player.BuildingLevels)
        {
            if (held is null || !DataManager.BaseData.Buildings.TryGetValue(id, out var b)) continue;
            var (cost, reward) = b.ValuesAt(Math.Max(1, held.Level));
            if (held.NextLevelCost != cost || held.RewardCount != reward)
                faults.TryAdd("not put right", $"{id} at level {held.Level}: NextLevelCost {held.NextLevelCost}, RewardCount {held.RewardCount}; the design gives {cost}, {reward}");
            if (b.AvailableAtLevel > player.CurrentLevel)
                faults.TryAdd("not put right", $"{id} open at level {player.CurrentLevel}; it opens at {b.AvailableAtLevel}");
        }
    }

    // Levels completed and upgrades bought through the game's own handlers: no counter may wrap round.
    private static void PlayOnFurther(Dictionary<string, string> faults)
    {
        var player = DataManager.PlayerData;
        var game = new GameManager();
        for (var i = 0; i < LevelsPlayedOn; i++)
        {
            var level = player.CurrentLevel;
            game.I_ShowCompleteScreen(null);
            if (player.CurrentLevel < level || player.CurrentLevel < 1)
            {
                faults.TryAdd("a counter overflows after playing on", $"CurrentLevel {level}, then {player.CurrentLevel}");
                break;
            }
        }
        var farm = new IdleManager();
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 1_000_000, false);
        foreach (var id in player.BuildingLevels.Keys.ToList())
            for (var i = 0; i < UpgradesPerBuilding; i++)
                farm.I_ButtonBuilding(new EntityCustomData((int)id));
        var money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        if (money < 0) faults.TryAdd("a counter overflows after playing on", $"money {money}");
        foreach (var (id, held) in player.BuildingLevels)
            if (held is { } b && (b.Level < 0 || b.NextLevelCost < 0 || b.RewardCount < 0))
                faults.TryAdd("a counter overflows after playing on", $"{id}: Level {b.Level}, NextLevelCost {b.NextLevelCost}, RewardCount {b.RewardCount}");
        DataManager.SavePlayerPrefs();
    }

    private static string Said(List<(LogLevel Level, string Text)> lines)
    {
        var notes = lines.Where(l => l.Level != LogLevel.Info).Select(l => $"[{l.Level}] {l.Text}").ToList();
        return notes.Count == 0 ? "nothing but info lines" : string.Join(" | ", notes.Take(2));
    }
}
