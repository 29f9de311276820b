/*
 * Breaks the shipped design data in one place at a time and checks that the game refuses to start,
 * with a message that names the faulty field. For each row, Edit changes the parsed JSON through
 * the places Walk finds, Start registers the result as the game's design text and resets
 * DataManager, and EnsureStarted must then throw. The data folder, the log event, the shared asset
 * library and DataManager are process-wide, so the constructor redirects them and Dispose puts the
 * folder and the shipped text back. A last test sends the unedited data along the same path, which
 * shows that the refusals come from the edits.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Haydrop.Content.Data;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Design;

namespace Haydrop.Content.Tests.Data;

/// <summary>
/// The shipped design data with one thing broken, as a designer's slip would break it, started
/// the way the game starts: with the content registered and a playable design required.
/// </summary>
[Collection(ShippedDataCollection.Name)]
public sealed class DesignRulesTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the old folder before the
    /// constructor replaces it.
    /// </summary>
    private readonly string _previousFolder = DataFolder.Path;
    /// <summary>
    /// A new unique folder for each test case, so the check that no save was made cannot be misled
    /// by a file from another run.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "haydrop-content-tests", Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Text)> _logged = new();

    /// <summary>
    /// The test framework creates a new instance for each row, so each one starts with an empty log
    /// list and its own folder. The shared library needs the content registered too, since the
    /// checks on corral, building and animal templates look names up there.
    /// </summary>
    public DesignRulesTests()
    {
        DataFolder.Path = _folder;
        EngineLog.WriteToStandardError = false;
        EngineLog.LineWritten += OnLine;
        GameContent.Register(AssetLibrary.Shared);
    }

    // Each row: an edit of the shipped text ("path=json", "-path" removes, [*] is every element),
    // and what the one-line refusal must say. BuildingsList holds, in order: the cowshed (0, the
    // starting building with the cow), the pigsty (2), the chicken coop (4), the sheepfold (7),
    // the rabbitry (11) and the main house (15, no animal).
    public static TheoryData<string, string> Breakages => new()
    {
        // A new game whose first level can never be completed.
        { "-BuildingsList[0]", "No building with HasAnimal opens at level 1" },
        { "BuildingsList[0].AvailableAtLevel=100000", "No building with HasAnimal opens at level 1" },
        { "BuildingsList[*].HasAnimal=false", "No building with HasAnimal opens at level 1" },
        { "BuildingsList[0].HasAnimal=false", "No building with HasAnimal opens at level 1" },
        // Buildings that never open.
        { "BuildingsList[1].AvailableAtLevel=1", "building 104 (GOPigstyIdle) has an AvailableAtLevel of 1" },
        { "BuildingsList[1].AvailableAtLevel=-3", "AvailableAtLevel of -3" },
        { "BuildingsList[2].AvailableAtLevel=7", "building 106 (GOSheepfoldIdle) has the AvailableAtLevel 7 of building 101" },
        // Prices and incomes.
        { "BuildingsList[0].UpgradePriceCoef=0", "building 102 (GOCowshedIdle) has an UpgradePriceCoef of 0" },
        { "BuildingsList[0].UpgradePrice=0", "UpgradePrice of 0" },
        { "BuildingsList[0].IncomeCoef=0.5", "IncomeCoef of 0.5" },
        { "BuildingsList[1].IncomeCoef=1e30", "IncomeCoef of 1E+30" },
        { "BuildingsList[4].UpgradePriceCoef=1", "building 105 (GORabbitryIdle) earns 2147483647 a cycle at level 100000" },
        { "BuildingsList[2].BasicIncome=2147483647", "building 101 (GOChickenCoopIdle) has a BasicIncome of 2147483647" },
        { "BuildingsList[0].BasicIncome=0", "BasicIncome of 0" },
        { "BuildingsList[0].Time=0", "production Time of 0" },
        { "BuildingsList[0].Time=1000000", "production Time of 1000000" },
        // Happiness and time.
        { "AnimalCorrectLandingHappyValue=-10", "AnimalCorrectLandingHappyValue is -10" },
        { "DecreaseAmount=1e30", "DecreaseAmount is 1E+30" },
        { "HappyValueMax=2147483647", "HappyValueMax is 2147483647" },
        { "HappyProductionRatioList[3]=1e30", "HappyProductionRatioList[3] is 1E+30" },
        { "GameTime=0", "GameTime is 0" },
        { "GameTime=1e30", "GameTime is 1E+30" },
        { "GameTime=\"NaN\"", "GameTime is NaN" },
        // Level layouts.
        { "LevelPresets[0].JsonMap[0].Row[0].X=1e30", "LevelPresets[0] (Id 1) has 1 cells" },
        { "LevelPresets[3].JsonMap[1].Row[2].Y=\"NaN\"", "LevelPresets[3]" },
        { "LevelPresets[0].JsonMap[0].Row[1].Z=\"Infinity\"", "LevelPresets[0]" },
        // References that do not resolve.
        { "CorralsList[2].PrefabName=\"Corral_9\"", "The game has no corral template \"Corral_9\" (CorralsList entry 3)" },
        { "BuildingsList[1].UpgradesBuildingList[3].PrefabName=\"Farm_Pigsty_9\"", "no model \"Farm_Pigsty_9\" (UpgradesBuildingList of building 104 (GOPigstyIdle), level 5)" },
        { "BuildingsList[0].Animal.AnimalPrefabName=\"Animal_Moose\"", "no animal template \"Animal_Moose\" (Animal.AnimalPrefabName of building 102 (GOCowshedIdle))" },
        { "BuildingsList[3].Animal.Type=99", "building 106 (GOSheepfoldIdle) brings the animal Type 99" },
        // The tutorial.
        { "TutorialStages[0].ModalStartType=9", "ModalStartType of 9" },
        { "TutorialStages[1].CompleteLevelCount=-1", "CompleteLevelCount" },
        { "TutorialStages[0].StartModalTime=\"soon\"", "StartModalTime of \"soon\"" },
        { "TutorialStages[1].CompleteModalTime=\"-3\"", "CompleteModalTime of \"-3\"" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Broken_design_data_refuses_the_start_with_the_field_named(string edit, string message)
    {
        // The shipped text is parsed anew for each row, so one edit never carries over into the
        // next.
        var data = JsonNode.Parse(DesignData.ReadJson())!;
        Edit(data, edit);
        Start(data.ToJsonString());

        // The refusal must come from starting the game; parsing and editing above only prepare the
        // text.
        var e = Assert.Throws<DesignDataException>(DataManager.EnsureStarted);
        Assert.StartsWith("The design data is broken: ", e.Message);
        Assert.Contains(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The same message must be logged as an error exactly once; a second error line, or one
        // worded differently, fails the comparison.
        Assert.Equal([e.Message], _logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        // Nothing starts on broken data: no save is made.
        Assert.False(File.Exists(Path.Combine(_folder, "pp.dat")));
    }

    [Fact]
    public void The_shipped_data_starts_the_game()
    {
        // Takes the same path as the broken rows but without an edit, and ends on a new player's
        // level 1.
        Start(DesignData.ReadJson());

        DataManager.EnsureStarted();

        Assert.Empty(_logged.Where(l => l.Level == LogLevel.Error));
        Assert.Equal(1, DataManager.PlayerData.CurrentLevel);
    }

    /// <summary>
    /// The text is registered before the reset, so the next EnsureStarted reads the new one. The
    /// flag is set last so that the reset cannot undo it.
    /// </summary>
    private static void Start(string json)
    {
        AssetLibrary.Shared.Texts.Register(DataManager.DesignDataResourceName, json);
        DataManager.ResetForTests();
        DataManager.RequirePlayableDesign = true;
    }

    /// <summary>
    /// Applies one edit in place. A leading minus removes an array element; otherwise the text
    /// before the first equals sign is the path and the rest is the new value as JSON, so strings
    /// keep their quotes.
    /// </summary>
    private static void Edit(JsonNode root, string edit)
    {
        if (edit.StartsWith('-'))
        {
            // A removal must match exactly one place and end in an index. For "-BuildingsList[0]"
            // the parent is the BuildingsList array and last is 0; a path ending in a member name
            // would fail the cast.
            var (parent, last) = Walk(root, edit[1..]).Single();
            parent.AsArray().RemoveAt((int)last);
            return;
        }
        var at = edit.IndexOf('=', StringComparison.Ordinal);
        foreach (var (parent, last) in Walk(root, edit[..at]))
        {
            // Parsed again for each target because a JsonNode can have only one parent; with
            // "BuildingsList[*].HasAnimal=false", one shared node would throw at the second
            // building.
            var value = JsonNode.Parse(edit[(at + 1)..]);
            // The type of the last step tells an array index from a member name, and the two need
            // different indexers.
            if (last is int index) parent[index] = value;
            else parent[(string)last] = value;
        }
    }

    // "A[1].B" is member B of element 1 of member A; "A[*].B" is member B of every element.
    private static List<(JsonNode Parent, object Last)> Walk(JsonNode root, string path)
    {
        // Member names are kept as strings and indexes as ints, with -1 for every element.
        // "LevelPresets[0].JsonMap[1].X" becomes "LevelPresets", 0, "JsonMap", 1, "X".
        var steps = new List<object>();
        foreach (var part in path.Split('.'))
        {
            var bracket = part.IndexOf('[', StringComparison.Ordinal);
            if (bracket < 0)
            {
                steps.Add(part);
                continue;
            }
            steps.Add(part[..bracket]);
            // Cuts between the opening bracket and the closing one at the end of the part, so a
            // part can hold one index only.
            var index = part[(bracket + 1)..^1];
            steps.Add(index == "*" ? -1 : int.Parse(index, CultureInfo.InvariantCulture));
        }
        var nodes = new List<JsonNode> { root };
        // The last step is left out because setting or removing a value needs its parent. The -1
        // arm must stand before the int arm, which would otherwise use -1 as a real index. Only -1
        // makes the list longer: six buildings turn one node into six.
        foreach (var step in steps.Take(steps.Count - 1))
            nodes = step switch
            {
                -1 => nodes.SelectMany(n => n.AsArray()).Select(n => n!).ToList(),
                int i => nodes.Select(n => n[i]!).ToList(),
                _ => nodes.Select(n => n[(string)step]!).ToList(),
            };
        // Each parent found is paired with the same last step, so a path may have [*] in the
        // middle but must not end with it.
        return nodes.Select(n => (n, steps[^1])).ToList();
    }

    private void OnLine(LogLevel level, string text) => _logged.Add((level, text));

    /// <summary>
    /// Runs after each row, passed or failed. The log event is static, so a handler left on it
    /// would keep this instance alive and go on collecting lines from other tests.
    /// </summary>
    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        DataManager.ResetForTests();
        // The shipped data goes back for the tests after this one.
        AssetLibrary.Shared.Texts.Register(DataManager.DesignDataResourceName, DesignData.ReadJson);
        // The old folder is restored before the temporary one is deleted, so nothing points at a
        // folder that is gone. A refused start may never have created it, hence the check.
        DataFolder.Path = _previousFolder;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
