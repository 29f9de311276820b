/*
 * Checks the analytics record, which writes each service call as one JSON line to a local file.
 * The tests hand it a path and a clock, or let it use its defaults, make calls through it and then
 * read the file or the captured log.
 */
using System.Text.Json;
using Haydrop.Engine;

namespace Haydrop.Game.Tests.flow;

public class AnalyticsRecordTests
{
    /// <summary>
    /// A fixed clock in UTC makes the written time exact to the millisecond.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Each call gives a new path and creates nothing on disk, so a test that needs the folder must
    /// make it.
    /// </summary>
    private static string TempFile() => Path.Combine(Path.GetTempPath(), "haydrop-tests", Guid.NewGuid().ToString("N"), AnalyticsRecord.FileName);

    [Fact]
    public void Every_call_is_appended_as_one_json_line()
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A line already in the file shows that the record appends and does not overwrite.
        File.WriteAllText(path, "{\"earlier\":true}\n");
        var record = new AnalyticsRecord(() => path, () => Noon);
        ((IAppEventsService)record).Initialize();
        ((IGameAnalyticsService)record).Initialize();
        record.NewProgressionEvent(GAProgressionStatus.Complete, "LevelID_4", 7);
        record.NewResourceEvent(GAResourceFlowType.Source, "Money", 12, "Reward", "Building");
        record.LogAppEvent("AchieveLevel", null, new Dictionary<string, object> { ["fb_level"] = "4", ["Animal"] = LandingPlatform.LandingType.Sheep });
        record.LogAppEvent("MainMenuVisitIdle", null, null);

        var lines = File.ReadAllLines(path);
        // One line was there before, two come from the Initialize calls and four from the events.
        Assert.Equal(7, lines.Length);
        Assert.Equal("{\"earlier\":true}", lines[0]);
        var docs = lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["appEvents initialize", "gameAnalytics initialize", "gameAnalytics progression", "gameAnalytics resource", "appEvents appEvent", "appEvents appEvent"],
            docs.Select(d => $"{d.GetProperty("service").GetString()} {d.GetProperty("call").GetString()}"));
        Assert.All(docs, d => Assert.Equal("2024-05-01T12:00:00.000Z", d.GetProperty("time").GetString()));
        Assert.Equal(7, docs[2].GetProperty("score").GetInt32());
        Assert.Equal("Building", docs[3].GetProperty("itemId").GetString());
        // An enum value is written as its number, here 2 for Sheep.
        Assert.Equal(2, docs[4].GetProperty("parameters").GetProperty("Animal").GetInt32());
        // Null parameters leave the property out altogether; it is not written as null.
        Assert.False(docs[5].TryGetProperty("parameters", out _));
    }

    [Fact]
    public void The_default_record_lives_in_the_data_folder()
    {
        var folder = Path.GetDirectoryName(TempFile())!;
        DataFolder.Path = folder;
        new AnalyticsRecord().NewDesignEvent("MainMenu:Visit:Idle");
        // The file name is spelled out to pin it, and the folder was not created by the test.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")));
        Assert.Equal("MainMenu:Visit:Idle", JsonDocument.Parse(line).RootElement.GetProperty("eventId").GetString());
    }

    [Fact]
    public void A_record_that_cannot_be_written_warns_once_and_the_game_goes_on()
    {
        var blocker = TempFile();
        Directory.CreateDirectory(blocker); // a folder where the file should be
        using var log = new LogCapture();
        var record = new AnalyticsRecord(() => blocker);
        record.NewDesignEvent("a");
        record.NewDesignEvent("b");
        // Both writes fail without throwing, yet just one warning may appear; other log lines are
        // allowed.
        Assert.Single(log.Lines, l => l.Level == Haydrop.Engine.Logging.LogLevel.Warning && l.Text.Contains("analytics record"));
    }
}
