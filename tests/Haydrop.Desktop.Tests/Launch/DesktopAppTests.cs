using System.Text.Json;
using Haydrop.Desktop;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Game;

namespace Haydrop.Desktop.Tests;

/// <summary>These runs set the process-wide data folder, log and figures, so they run one at a time.</summary>
[CollectionDefinition(nameof(ProcessState), DisableParallelization = true)]
public sealed class ProcessState;

[Collection(nameof(ProcessState))]
public sealed class DesktopAppTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-app-").FullName;
    private readonly string _previousDataFolder = DataFolder.Path;
    private readonly bool _previousStandardError = EngineLog.WriteToStandardError;
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public DesktopAppTests() => EngineLog.WriteToStandardError = false;

    public void Dispose()
    {
        RunFigures.Provider = null;
        EngineLog.WriteToStandardError = _previousStandardError;
        DataFolder.Path = _previousDataFolder;
        Directory.Delete(_dir, recursive: true);
    }

    private int Run(params string[] args) => DesktopApp.Run(args, _out, _err);

    private string[] OutLines => _out.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    private JsonElement LastLineJson()
    {
        using var doc = JsonDocument.Parse(OutLines[^1]);
        return doc.RootElement.Clone();
    }

    [Fact]
    public void A_bounded_headless_run_keeps_its_log_in_the_data_folder_and_reports_last()
    {
        var data = Path.Combine(_dir, "data");

        Assert.Equal(0, Run("--headless", "--frames", "7", "--data-dir", data));

        var report = LastLineJson();
        Assert.Equal(7, report.GetProperty("frames").GetInt32());
        Assert.Equal("none", report.GetProperty("screen").GetString());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Equal(Path.GetFullPath(data), DataFolder.Path);
        Assert.Contains("Haydrop starting headless", File.ReadAllText(Path.Combine(data, "haydrop.log")));
    }

    public enum Provider { Game, Failing }

    [Theory]
    [InlineData(Provider.Game, "UIMainScreen", 100, 1)]
    [InlineData(Provider.Failing, "none", 0, 1)]
    public void The_report_takes_the_games_figures_and_counts_its_errors(Provider provider, string screen, int money, int errors)
    {
        RunFigures.Provider = provider switch
        {
            Provider.Game => () =>
            {
                EngineLog.Error("something the game did not like");
                return new RunFigures { Screen = "UIMainScreen", Money = 100, PlayerLevel = 1 };
            },
            _ => () => throw new InvalidOperationException("no game manager"),
        };

        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", _dir));

        var report = LastLineJson();
        Assert.Equal(screen, report.GetProperty("screen").GetString());
        Assert.Equal(money, report.GetProperty("money").GetInt32());
        Assert.Equal(errors, report.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Counts_start_afresh_with_each_run()
    {
        EngineLog.Error("left over from before");

        Run("--headless", "--frames", "1", "--data-dir", _dir);

        Assert.Equal(0, LastLineJson().GetProperty("errors").GetInt32());
    }

    [Theory]
    [InlineData(new[] { "--nope" }, "unknown flag '--nope'")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--headless")]
    [InlineData(new[] { "--frames", "many" }, "'many'")]
    public void A_mistake_exits_2_with_its_reason_and_the_usage_on_standard_error(string[] args, string reason)
    {
        Assert.Equal(2, Run(args));

        var lines = _err.ToString().Split(Environment.NewLine);
        Assert.StartsWith("Haydrop: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.Equal(CommandLine.Usage, string.Join(Environment.NewLine, lines[1..]).TrimEnd());
        Assert.Empty(_out.ToString());
    }

    [Fact]
    public void Help_goes_to_standard_output_and_exits_0()
    {
        Assert.Equal(0, Run("--help"));

        Assert.Equal(CommandLine.Usage, _out.ToString().TrimEnd());
        Assert.Empty(_err.ToString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_run_with_a_reason()
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");

        Assert.Equal(1, Run("--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data")));

        Assert.Contains("data folder", _err.ToString());
        Assert.Empty(_out.ToString());
    }
}
