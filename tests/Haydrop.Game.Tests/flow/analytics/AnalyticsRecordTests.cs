/*
 * Checks the record that writes analytics calls to a file as one JSON object per line: appending,
 * the default place, the move to an older copy at the size limit, and a path that cannot be
 * written. Tests pass the path, and where needed the clock, as functions, so the outcome does not
 * depend on the real time or data folder. TempFile gives a new folder name on each call, which
 * keeps the tests apart on disk. The default-place test instead points the static DataFolder at
 * such a folder.
 */
using System.Text.Json;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Tests.Flow.Analytics;

public class AnalyticsRecordTests
{
    /// <summary>
    /// A fixed UTC time makes the expected stamp exact: "2024-05-01T12:00:00.000Z".
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Only builds a path. Neither the folder nor the file exists until a test or the record
    /// creates it.
    /// </summary>
    private static string TempFile() => Path.Combine(Path.GetTempPath(), "haydrop-tests", Guid.NewGuid().ToString("N"), AnalyticsRecord.FileName);

    [Fact]
    public void Every_call_is_appended_as_one_json_line()
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A line written beforehand shows that the record appends and does not overwrite; with the
        // six calls below it makes the seven lines expected.
        File.WriteAllText(path, "{\"earlier\":true}\n");
        var record = new AnalyticsRecord(() => path, () => Noon);
        ((IAppEventsService)record).Initialize();
        ((IGameAnalyticsService)record).Initialize();
        record.NewProgressionEvent(GAProgressionStatus.Complete, "LevelID_4", 7);
        record.NewResourceEvent(GAResourceFlowType.Source, "Money", 12, "Reward", "Building");
        record.LogAppEvent("AchieveLevel", null, new Dictionary<string, object> { ["fb_level"] = "4", ["Animal"] = LandingPlatform.LandingType.Sheep });
        record.LogAppEvent("MainMenuVisitIdle", null, null);

        var lines = File.ReadAllLines(path);
        Assert.Equal(7, lines.Length);
        Assert.Equal("{\"earlier\":true}", lines[0]);
        var docs = lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["appEvents initialize", "gameAnalytics initialize", "gameAnalytics progression", "gameAnalytics resource", "appEvents appEvent", "appEvents appEvent"],
            docs.Select(d => $"{d.GetProperty("service").GetString()} {d.GetProperty("call").GetString()}"));
        Assert.All(docs, d => Assert.Equal("2024-05-01T12:00:00.000Z", d.GetProperty("time").GetString()));
        Assert.Equal(7, docs[2].GetProperty("score").GetInt32());
        Assert.Equal("Building", docs[3].GetProperty("itemId").GetString());
        // Inside the parameters an enum is stored as its number, so Sheep reads back as 2.
        Assert.Equal(2, docs[4].GetProperty("parameters").GetProperty("Animal").GetInt32());
        // Null parameters leave the property out altogether instead of writing a JSON null.
        Assert.False(docs[5].TryGetProperty("parameters", out _));
    }

    [Fact]
    public void The_default_record_lives_in_the_data_folder()
    {
        // The test does not create this folder itself, so the write must also work from a folder
        // that was missing when its path was set.
        var folder = Path.GetDirectoryName(TempFile())!;
        DataFolder.Path = folder;
        new AnalyticsRecord().NewDesignEvent("MainMenu:Visit:Idle");
        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")));
        Assert.Equal("MainMenu:Visit:Idle", JsonDocument.Parse(line).RootElement.GetProperty("eventId").GetString());
    }

    [Fact]
    public void The_record_moves_aside_at_1_MB_and_keeps_one_older_copy()
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // This planted copy has to disappear: the first move replaces it, and the second replaces
        // the first full file in turn.
        File.WriteAllText(path + ".1", "{\"oldest\":true}\n");
        var record = new AnalyticsRecord(() => path, () => Noon);
        var id = new string('x', 900);
        // Each line is about 1 KB: 2,500 of them fill the limit twice over.
        for (var i = 0; i < 2500; i++) record.NewDesignEvent($"{i:D4}:{id}");

        Assert.InRange(new FileInfo(path).Length, 1, Haydrop.Engine.Logging.FileRotation.DefaultLimit);
        // The older copy may miss the limit by at most 1,000 bytes and may not exceed it, so a
        // move has to come just before the line that would no longer fit.
        Assert.InRange(new FileInfo(path + ".1").Length, Haydrop.Engine.Logging.FileRotation.DefaultLimit - 1000, Haydrop.Engine.Logging.FileRotation.DefaultLimit);
        Assert.False(File.Exists(path + ".2"));
        // D4 pads the counter to four digits, so the first four characters are the whole number:
        // "0042:xxx" gives 42.
        static int Index(string line) => int.Parse(JsonDocument.Parse(line).RootElement.GetProperty("eventId").GetString()![..4]);
        var current = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + ".1");
        Assert.Equal(2499, Index(current[^1]));
        // Whole lines only, and none lost where the two files meet.
        Assert.Equal(Index(current[0]) - 1, Index(older[^1]));
        Assert.True(Index(older[0]) > 0); // the first megabyte (and the oldest copy) went on the second move
    }

    [Fact]
    public void A_record_that_cannot_be_written_warns_once_and_the_game_goes_on()
    {
        var blocker = TempFile();
        // Opening a folder as a file fails on each attempt, so both events below meet the error,
        // yet one warning is allowed and no exception may escape.
        Directory.CreateDirectory(blocker); // a folder where the file should be
        using var log = new LogCapture();
        var record = new AnalyticsRecord(() => blocker);
        record.NewDesignEvent("a");
        record.NewDesignEvent("b");
        Assert.Single(log.Lines, l => l.Level == Haydrop.Engine.Logging.LogLevel.Warning && l.Text.Contains("analytics record"));
    }
}
