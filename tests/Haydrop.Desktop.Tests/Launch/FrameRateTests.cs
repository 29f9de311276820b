using System.Text.Json;
using System.Text.Json.Nodes;
using Haydrop.Desktop;
using Haydrop.Desktop.Launch;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Tests.Launch;

/// <summary>The frame rate is how often the game is looked at, not how it plays.</summary>
[Collection(nameof(ProcessState))]
public sealed class FrameRateTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-fps-").FullName;
    private readonly string _previousDataFolder = DataFolder.Path;
    private readonly bool _previousStandardError = EngineLog.WriteToStandardError;
    private readonly Func<DateTimeOffset>? _previousWallClock = WallClock.Now;

    public FrameRateTests()
    {
        EngineLog.WriteToStandardError = false;
        // The save notes when it was written; every run here writes it at the same moment.
        WallClock.Now = static () => new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);
    }

    public void Dispose()
    {
        DataManager.ResetForTests();
        RunFigures.Provider = null;
        WallClock.Now = _previousWallClock;
        EngineLog.WriteToStandardError = _previousStandardError;
        DataFolder.Path = _previousDataFolder;
        Directory.Delete(_dir, recursive: true);
    }

    private sealed record Run(JsonObject Figures, string Save, int Frames);

    private Run Play(int seed, int fps)
    {
        var folder = Path.Combine(_dir, FormattableString.Invariant($"{seed}-{fps}"));
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Assert.Equal(0, DesktopApp.Run(["--headless", "--autoplay", "--levels", "3", "--seed", $"{seed}", "--fps", $"{fps}", "--data-dir", folder], output, errors));
        DataManager.ResetForTests();
        RunFigures.Provider = null;
        var figures = JsonNode.Parse(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)[^1])!.AsObject();
        var frames = figures["frames"]!.GetValue<int>();
        // How many frames there were and what they cost are the frame rate's; the rest is the game's.
        figures.Remove("frames");
        figures.Remove("frameMs");
        var save = DataManager.SaveCipher.Decrypt(File.ReadAllText(Path.Combine(folder, "pp.dat")), DataManager.CipherSettings);
        return new Run(figures, save, frames);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_same_seed_at_30_60_and_120_frames_a_second_plays_the_same_game_to_the_coin(int seed)
    {
        var at30 = Play(seed, 30);
        var at60 = Play(seed, 60);
        var at120 = Play(seed, 120);

        Assert.Equal(3, at30.Figures["levelsCompleted"]!.GetValue<int>());
        Assert.Equal(0, at30.Figures["errors"]!.GetValue<int>());
        Assert.Equal(at30.Figures.ToJsonString(), at60.Figures.ToJsonString());
        Assert.Equal(at30.Figures.ToJsonString(), at120.Figures.ToJsonString());
        Assert.Equal(at30.Save, at60.Save);
        Assert.Equal(at30.Save, at120.Save);
        // The same game time in twice and four times the frames: the runs really were drawn at those rates.
        Assert.InRange(at60.Frames, 2 * at30.Frames - 2, 2 * at30.Frames);
        Assert.InRange(at120.Frames, 4 * at30.Frames - 4, 4 * at30.Frames);
    }
}
