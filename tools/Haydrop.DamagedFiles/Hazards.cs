using System.Text;
using System.Text.Json.Nodes;
using Haydrop.Content.Data;
using Haydrop.Game;
using Haydrop.Game.Data;

namespace Haydrop.DamagedFiles;

/// <summary>The classes of harm beyond damaged bytes; each has its own idea of what a sound start is.</summary>
internal enum HazardClass
{
    /// <summary>A FIFO where a file is read: a start must not wait for a writer that never comes.</summary>
    Fifo,

    /// <summary>A link to an endless device: a start must not read it until the memory is gone.</summary>
    Device,

    /// <summary>A link whose target is missing, a drive not mounted: unreadable, not absent; nothing is written over it.</summary>
    DanglingLink,

    /// <summary>A folder where a save writes its temporary file: the start says it cannot save and what is in the way.</summary>
    FolderForTemporary,

    /// <summary>A list of the save empty or null in a save with progress: the player is told, and poorer only if nothing better is there.</summary>
    MissingList,

    /// <summary>A value the design data gives again (a price, a reward, what can be open) that does not match it: put right with a warning.</summary>
    DerivableValue,
}

/// <summary>
/// One harm tried on a player's folder of sound files. <paramref name="Target"/> is the name it
/// takes the place of or, for the record classes, the name of the save's field that the log
/// must name.
/// </summary>
internal sealed record Hazard(string Name, HazardClass Class, string Target, int Weight)
{
    /// <summary>For a device link: the device.</summary>
    public string? Device { get; init; }

    /// <summary>The save beside a harmed last good copy is damaged, so the start must read the copy.</summary>
    public bool SaveDamaged { get; init; }

    /// <summary>For the record classes: what is done to the save's record.</summary>
    public Action<JsonObject, Hazards.Design>? Change { get; init; }

    /// <summary>Besides <see cref="Target"/>, other words that name the field in a line of the log.</summary>
    public string[] AlsoNamedAs { get; init; } = [];

    /// <summary>The name the file the hazard stands in belongs with: "pp.dat" or "gs.dat".</summary>
    public string Pair => Target.StartsWith("gs.dat", StringComparison.Ordinal) ? "gs.dat" : "pp.dat";
}

internal static class Hazards
{
    /// <summary>The shipped design data, for the prices a damaged record is made from.</summary>
    internal sealed class Design(DataManager.BaseDataObject data)
    {
        public DataManager.BaseDataObject Data { get; } = data;

        public static Design Shipped { get; } = new(DataManager.BaseDataObject.Parse(DesignData.ReadJson()));
    }

    private const string Save = "pp.dat";
    private const string SaveBackup = "pp.dat.bak";
    private const string Settings = "gs.dat";

    public static readonly Hazard[] All =
    [
        new("a FIFO as pp.dat", HazardClass.Fifo, Save, 3),
        new("a FIFO as gs.dat", HazardClass.Fifo, Settings, 3),
        new("a FIFO as pp.dat.bak, the save damaged", HazardClass.Fifo, SaveBackup, 3) { SaveDamaged = true },
        new("a FIFO as pp.dat.bak, the save sound", HazardClass.Fifo, SaveBackup, 3),

        new("pp.dat a link to /dev/zero", HazardClass.Device, Save, 3) { Device = "/dev/zero" },
        new("pp.dat a link to /dev/urandom", HazardClass.Device, Save, 3) { Device = "/dev/urandom" },
        new("pp.dat.bak a link to /dev/zero, the save damaged", HazardClass.Device, SaveBackup, 3) { Device = "/dev/zero", SaveDamaged = true },
        new("pp.dat.bak a link to /dev/urandom, the save damaged", HazardClass.Device, SaveBackup, 3) { Device = "/dev/urandom", SaveDamaged = true },

        new("pp.dat a dangling link", HazardClass.DanglingLink, Save, 4),
        new("pp.dat.bak a dangling link, the save sound", HazardClass.DanglingLink, SaveBackup, 4),
        new("gs.dat a dangling link", HazardClass.DanglingLink, Settings, 4),

        new("a folder as pp.dat.tmp", HazardClass.FolderForTemporary, Save + ".tmp", 4),
        new("a folder as gs.dat.tmp", HazardClass.FolderForTemporary, Settings + ".tmp", 4),
        new("a folder as pp.dat.bak.tmp", HazardClass.FolderForTemporary, SaveBackup + ".tmp", 4),

        Record("\"Resources\": []", HazardClass.MissingList, "Resources", 3, (n, _) => n["Resources"] = new JsonArray()),
        Record("\"Resources\": null", HazardClass.MissingList, "Resources", 3, (n, _) => n["Resources"] = null),
        Record("\"BuildingLevelsList\": []", HazardClass.MissingList, "BuildingLevelsList", 3, (n, _) => n["BuildingLevelsList"] = new JsonArray()),
        Record("\"BuildingLevelsList\": null", HazardClass.MissingList, "BuildingLevelsList", 3, (n, _) => n["BuildingLevelsList"] = null),

        Record("NextLevelCost 0", HazardClass.DerivableValue, "NextLevelCost", 2, (n, _) => Bought(n)["NextLevelCost"] = 0),
        Record("NextLevelCost 2000000000", HazardClass.DerivableValue, "NextLevelCost", 2, (n, _) => Bought(n)["NextLevelCost"] = 2_000_000_000),
        Record("RewardCount 0", HazardClass.DerivableValue, "RewardCount", 2, (n, _) => Bought(n)["RewardCount"] = 0),
        Record("RewardCount 2000000000", HazardClass.DerivableValue, "RewardCount", 2, (n, _) => Bought(n)["RewardCount"] = 2_000_000_000),
        Record("CurrentLevel 2147483646", HazardClass.DerivableValue, "CurrentLevel", 2, (n, _) => n["CurrentLevel"] = int.MaxValue - 1),
        Record("buildings open beyond the level", HazardClass.DerivableValue, "BuildingLevelsList", 2, OpenBeyondTheLevel) with { AlsoNamedAs = OpenedAbove(Lowered) },
    ];

    // The level the save is set back to, with buildings open that only open later.
    private const int Lowered = 3;

    public static Hazard Pick(Random r)
    {
        var roll = r.Next(All.Sum(h => h.Weight));
        foreach (var hazard in All)
        {
            if (roll < hazard.Weight) return hazard;
            roll -= hazard.Weight;
        }
        return All[^1];
    }

    public static string Title(HazardClass c) => c switch
    {
        HazardClass.Fifo => "FIFOs",
        HazardClass.Device => "devices",
        HazardClass.DanglingLink => "dangling links",
        HazardClass.FolderForTemporary => "folders as the temporary file",
        HazardClass.MissingList => "missing lists",
        _ => "derivable values",
    };

    /// <summary>The save as stored with the hazard's change made to its record.</summary>
    public static byte[] Changed(RealFiles real, Hazard hazard)
    {
        var node = JsonNode.Parse(real.SaveJson)!.AsObject();
        hazard.Change!(node, Design.Shipped);
        return Encoding.UTF8.GetBytes(DataManager.SaveCipher.Encrypt(node.ToJsonString(), DataManager.CipherSettings));
    }

    private static Hazard Record(string name, HazardClass c, string field, int weight, Action<JsonObject, Design> change)
        => new(name, c, field, weight) { Change = change };

    // The first building the player has bought: its price and reward follow from its level alone.
    private static JsonObject Bought(JsonObject save)
    {
        var list = save["BuildingLevelsList"]!.AsArray();
        return (list.FirstOrDefault(b => (int)b!["Level"]! >= 1) ?? list[0])!.AsObject();
    }

    // Back at a low level, with what is open now and every building that opens later on sale.
    private static void OpenBeyondTheLevel(JsonObject save, Design design)
    {
        save["CurrentLevel"] = Lowered;
        var list = save["BuildingLevelsList"]!.AsArray();
        var open = list.Select(b => (int)b!["Id"]!).ToHashSet();
        foreach (var b in design.Data.BuildingsList.Where(b => b.AvailableAtLevel > Lowered && !open.Contains((int)b.Id)))
        {
            var (cost, reward) = b.ValuesAt(1);
            list.Add(new JsonObject { ["Id"] = (int)b.Id, ["Level"] = 0, ["NextLevelCost"] = cost, ["RewardCount"] = reward });
        }
    }

    private static string[] OpenedAbove(int level)
        => [.. Design.Shipped.Data.BuildingsList.Where(b => b.AvailableAtLevel > level).Select(b => b.Id.ToString()), "AvailableAtLevel"];
}
