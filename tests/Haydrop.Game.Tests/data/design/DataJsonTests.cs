using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Assets.Scripts.Manager;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Helpers;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Design;

/// <summary>
/// The records' JSON is worked out when the game is built; the files must keep the form the
/// reflection-based serialiser gave them, byte for byte, and the files it wrote must still open.
/// </summary>
public class DataJsonTests
{
    // The options every file was written with before the member lists were generated.
    private static readonly JsonSerializerOptions Reflection = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    // A save and a settings file the game wrote with the reflection-based serialiser (six levels
    // played by the autoplayer, seed 3); the save decrypted, its time of writing as it was.
    private const string OldSave = """
        {
          "SimpleTutorialComplete": true,
          "TutorialLevel": 2,
          "TutorialStage": 0,
          "CurrentLevel": 7,
          "HapinessValue": 300,
          "Resources": [
            {
              "Type": 0,
              "Count": 305
            }
          ],
          "BuildingLevelsList": [
            {
              "Id": 102,
              "Level": 4,
              "NextLevelCost": 151,
              "RewardCount": 11
            },
            {
              "Id": 104,
              "Level": 3,
              "NextLevelCost": 217,
              "RewardCount": 17
            },
            {
              "Id": 101,
              "Level": 0,
              "NextLevelCost": 220,
              "RewardCount": 24
            },
            {
              "Id": 106,
              "Level": 0,
              "NextLevelCost": 550,
              "RewardCount": 60
            }
          ],
          "CurrentHappinessRatio": 2,
          "LastSaveTime": 1799072924,
          "CompletedLevel": 0
        }
        """;

    private const string OldSettings = """
        {
          "EnableMusic": true,
          "EnableSounds": true,
          "MusicVolume": 100,
          "SoundsVolume": 100,
          "Fullscreen": false,
          "WindowWidth": 0,
          "WindowHeight": 0,
          "WindowX": null,
          "WindowY": null
        }
        """;

    [Fact]
    public void A_save_the_old_serialiser_wrote_opens_and_is_written_again_byte_for_byte()
    {
        var save = PlayerPrefsDataObject.Parse(OldSave);

        Assert.Equal(305, save.Resources.Single().Count);
        Assert.Equal([GEMP.Events.GOCowshedIdle, GEMP.Events.GOPigstyIdle, GEMP.Events.GOChickenCoopIdle, GEMP.Events.GOSheepfoldIdle], save.BuildingLevels.Keys);
        Assert.Equal(1799072924, save.LastSaveTime);
        Assert.Equal(OldSave, DataJson.Write(save));
    }

    [Fact]
    public void A_settings_file_the_old_serialiser_wrote_opens_and_is_written_again_byte_for_byte()
    {
        var settings = GameSettingsDataObject.Parse(OldSettings);

        Assert.Null(settings.WindowX);
        Assert.Equal(OldSettings, DataJson.Write(settings));
    }

    public static TheoryData<string> Records => ["design data", "save", "save with a NaN happiness", "settings", "settings with a window"];

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_is_written_as_the_reflection_based_serialiser_wrote_it(string record)
    {
        var (generated, reflected) = Written(record);
        Assert.Equal(reflected, generated);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_the_reflection_based_serialiser_wrote_reads_back_to_the_same_record(string record)
    {
        var (_, reflected) = Written(record);
        var again = record switch
        {
            "design data" => JsonSerializer.Serialize(BaseDataObject.Parse(reflected), Reflection),
            "settings" or "settings with a window" => JsonSerializer.Serialize(GameSettingsDataObject.Parse(reflected), Reflection),
            _ => JsonSerializer.Serialize(PlayerPrefsDataObject.Parse(reflected), Reflection),
        };
        Assert.Equal(reflected, again);
    }

    // The name check of a player's file reads the member lists: they must name and order the
    // members as the reflection-based lists did, with the same types, and tell the same members
    // apart as records to look into, down to every nested record. An ignored member is listed
    // too (a file may hold its name), but the generator does not work out its type: its value is
    // never read, and no file checked by name has one that is a record or a list.
    [Theory]
    [InlineData(typeof(BaseDataObject))]
    [InlineData(typeof(PlayerPrefsDataObject))]
    [InlineData(typeof(GameSettingsDataObject))]
    public void The_generated_member_lists_are_those_reflection_finds(Type root)
    {
        var pending = new Queue<Type>([root]);
        var seen = new HashSet<Type>();
        while (pending.TryDequeue(out var type))
        {
            if (!seen.Add(type)) continue;
            var expected = Reflection.GetTypeInfo(type);
            var actual = DataJson.TypeInfo(type);
            Assert.Equal(expected.Kind, actual.Kind);
            Assert.Equal(expected.ElementType, actual.ElementType);
            Assert.Equal(Members(expected, Reflection), Members(actual, DataJson.Options));
            foreach (var p in expected.Properties)
                if (!Ignored(p)) pending.Enqueue(p.PropertyType);
            if (expected.ElementType is Type item) pending.Enqueue(item);
        }
        Assert.True(seen.Count > 3, $"only {seen.Count} types were compared");
    }

    private static bool Ignored(JsonPropertyInfo p) => p.Get is null && p.Set is null;

    private static IEnumerable<(string Name, Type? Type, bool? Nested)> Members(JsonTypeInfo info, JsonSerializerOptions options)
        => info.Properties.Select(p => Ignored(p)
            ? (p.Name, null, null)
            : (p.Name, p.PropertyType, (bool?)(options.GetTypeInfo(p.PropertyType).Kind is JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable))).ToList();

    [Theory]
    [InlineData(typeof(PlayerPrefsDataObject))]
    [InlineData(typeof(GameSettingsDataObject))]
    public void No_ignored_member_of_a_file_checked_by_name_is_a_record_or_a_list(Type record)
    {
        foreach (var p in Reflection.GetTypeInfo(record).Properties.Where(Ignored))
            Assert.DoesNotContain(Reflection.GetTypeInfo(p.PropertyType).Kind, new[] { JsonTypeInfoKind.Object, JsonTypeInfoKind.Enumerable });
    }

    private static (string Generated, string Reflected) Written(string record) => record switch
    {
        "design data" => Both(DesignData()),
        "save" => Both(Save(happiness: 123.25f)),
        "save with a NaN happiness" => Both(Save(happiness: float.NaN)),
        "settings" => Both(new GameSettingsDataObject()),
        "settings with a window" => Both(new GameSettingsDataObject { EnableMusic = false, MusicVolume = 35, Fullscreen = true, WindowWidth = 540, WindowHeight = 960, WindowX = -12, WindowY = 40 }),
        _ => throw new ArgumentOutOfRangeException(nameof(record), record, null),
    };

    private static (string, string) Both<T>(T value) => (DataJson.Write(value), JsonSerializer.Serialize(value, Reflection));

    private static PlayerPrefsDataObject Save(float happiness)
    {
        var save = new PlayerPrefsDataObject
        {
            SimpleTutorialComplete = true,
            TutorialLevel = 2,
            TutorialStage = 1,
            CurrentLevel = 14,
            HapinessValue = happiness,
            CurrentHappinessRatio = 1.5f,
            LastSaveTime = 1_799_000_000,
            CompletedLevel = 13,
            Resources = [new(ResourceManager.ResourceType.MONEY, 1234)],
        };
        save.BuildingLevelsList.Add(new() { Id = GEMP.Events.GOPigstyIdle, Level = 3, NextLevelCost = 225, RewardCount = 23 });
        save.BuildingLevelsList.Add(new() { Id = GEMP.Events.GOCowshedIdle, Level = 0, NextLevelCost = 100, RewardCount = 10 });
        return save;
    }

    // Every kind of member the design data has: a tutorial stage with its texts and events, a
    // level preset with a row of cells, buildings with animals and models, corrals.
    private static BaseDataObject DesignData()
    {
        var data = DesignKit.Farm();
        data.TutorialStages =
        [
            new()
            {
                Level = 1,
                Stage = 2,
                ShowStartModal = true,
                ModalStartType = 1,
                StartModalTitle = "Dig!",
                StartModalDescription = "Drag through the ground.",
                StartModalButton = "OK",
                StartModalTime = "",
                StartModalImage = "hand",
                CompleteModalTitle = "Well done",
                CompleteModalDescription = "",
                CompleteModalButton = "Next",
                CompleteModalTime = "3",
                CompleteModalImage = "",
                EmitStartEvent = true,
                EventStartType = GEMP.Events.ShowHud,
                EventCompleteType = GEMP.Events.GameLoaded,
                StartPosition = new Vector2Int(3, -4),
                WalkCellCount = 5,
                SwipeUpCount = 1,
                CompleteLevelCount = 2,
            },
        ];
        data.LevelPresets =
        [
            new()
            {
                Id = 4,
                JsonMap = [new() { Row = [new(0.25f, -1.5f, 1f), new(0f, 0f, 0f)] }, new() { Row = [] }],
            },
        ];
        data.GameTime = 92.5f;
        data.DecreaseAmount = 0.1f;
        return data;
    }
}
