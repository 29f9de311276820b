using Haydrop.Desktop;
using Haydrop.Desktop.Running;
using Haydrop.Engine.Logging;

namespace Haydrop.Desktop.Tests.Running;

public sealed class RunLimitsTests : IDisposable
{
    private readonly bool _previousStandardError = EngineLog.WriteToStandardError;
    private readonly List<string> _errors = new();
    private int _frame;

    public RunLimitsTests()
    {
        EngineLog.WriteToStandardError = false;
        EngineLog.LineWritten += NoteError;
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= NoteError;
        EngineLog.WriteToStandardError = _previousStandardError;
    }

    private void NoteError(LogLevel level, string text)
    {
        if (level == LogLevel.Error) _errors.Add(text);
    }

    /// <summary>
    /// The frame after which the limits end the run, each frame one tick; 0 when they never do
    /// within <paramref name="most"/> frames.
    /// </summary>
    private int LastFrame(RunLimits limits, int most = 3 * RunLimits.StallTicks)
    {
        for (_frame = 1; _frame <= most; _frame++)
            if (limits.FramesReached(_frame) || limits.LevelsReached(_frame)) return _frame;
        return 0;
    }

    // Levels are completed after frames 40 and 90, then no more.
    private int LevelsDone() => _frame >= 90 ? 2 : _frame >= 40 ? 1 : 0;

    [Theory]
    [InlineData(3, null, 3)]
    [InlineData(null, 1, 40)]
    [InlineData(null, 2, 90)]
    [InlineData(50, 2, 50)]    // the frames come first
    [InlineData(200, 2, 90)]   // the levels come first
    [InlineData(null, null, 0)] // a session runs until it is stopped
    public void A_run_ends_on_the_first_limit_it_reaches(int? frames, int? levels, int last)
    {
        Assert.Equal(last, LastFrame(new RunLimits(frames, levels, LevelsDone)));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_run_counting_levels_gives_up_after_a_long_stretch_without_one_and_says_so()
    {
        var limits = new RunLimits(null, 3, LevelsDone);

        // The stretch is counted from the last level completed, not from the start.
        Assert.Equal(90 + RunLimits.StallTicks + 1, LastFrame(limits));
        var error = Assert.Single(_errors);
        Assert.Contains("(2 of 3 done)", error);
    }

    [Fact]
    public void Reaching_the_frame_limit_in_a_stretch_without_levels_is_no_error()
    {
        var limits = new RunLimits(RunLimits.StallTicks + 1, 1, () => 0);

        Assert.Equal(RunLimits.StallTicks + 1, LastFrame(limits));
        Assert.Empty(_errors);
    }
}
