using System.Text.Json;
using Haydrop.Desktop;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Game;

namespace Haydrop.Desktop.Tests;

/// <summary>The frame rate is how often the game is looked at, not how it plays.</summary>
[Collection(nameof(ProcessState))]
public sealed class FrameRateTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-fps-").FullName;
    private readonly string _previousDataFolder = DataFolder.Path;
    private readonly bool _previousStandardError = EngineLog.WriteToStandardError;

    public FrameRateTests() => EngineLog.WriteToStandardError = false;

    public void Dispose()
    {
        DataManager.ResetForTests();
        RunFigures.Provider = null;
        EngineLog.WriteToStandardError = _previousStandardError;
        DataFolder.Path = _previousDataFolder;
        Directory.Delete(_dir, recursive: true);
    }

    private JsonElement Play(int fps)
    {
        var folder = Path.Combine(_dir, fps.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Assert.Equal(0, DesktopApp.Run(["--headless", "--autoplay", "--levels", "2", "--seed", "1", "--fps", $"{fps}", "--data-dir", folder], output, errors));
        DataManager.ResetForTests();
        RunFigures.Provider = null;
        using var report = JsonDocument.Parse(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)[^1]);
        return report.RootElement.Clone();
    }

    private static (int, int, int, int, int) Counts(JsonElement r)
        => (r.GetProperty("levelsCompleted").GetInt32(), r.GetProperty("animalsFinished").GetInt32(), r.GetProperty("correctLandings").GetInt32(),
            r.GetProperty("playerLevel").GetInt32(), r.GetProperty("errors").GetInt32());

    private static int Money(JsonElement r) => r.GetProperty("money").GetInt32();

    [Fact]
    public void The_same_seed_at_30_and_60_frames_a_second_completes_the_same_levels_with_the_same_counts()
    {
        var at30 = Play(30);
        var at60 = Play(60);

        Assert.Equal((2, 12, 12, 3, 0), Counts(at30));
        Assert.Equal(Counts(at30), Counts(at60));
        // The farm pays by the clock while the autoplayer is there, and a visit can end a frame
        // sooner or later at another rate, so one farm reward more or less is all that may differ.
        Assert.InRange(Money(at60), Money(at30) - 10, Money(at30) + 10);
        // Twice the frames for about the same game time: the run really was stepped at 60.
        var ratio = at60.GetProperty("frames").GetDouble() / at30.GetProperty("frames").GetDouble();
        Assert.InRange(ratio, 1.8, 2.2);
    }
}
