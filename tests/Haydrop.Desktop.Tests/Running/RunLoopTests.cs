/*
 * Checks the order in which RunLoop calls its host, how it keeps time, and what makes it stop.
 * StepHost stands in for a window: it wraps a headless game, writes down the calls it receives and
 * carries a clock that moves only in FrameRan and Idle. Because the loop and its pace read that
 * same clock, times can be compared exactly. The OnFrameRan and OnIdle hooks let a test step in
 * during a frame or during a wait.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Running;
using Haydrop.Desktop.Window;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Desktop.Tests.Running;

public sealed class RunLoopTests : IDisposable
{
    private readonly StepHost _host = new();
    private readonly CancellationTokenSource _stop = new();

    public void Dispose()
    {
        _host.Dispose();
        _stop.Dispose();
    }

    /// <summary>
    /// Runs the loop on the shared host with a level count that stays at zero, so only the frame
    /// limit or a stop can end it. Returns the picture of the last frame, or null when none was
    /// taken.
    /// </summary>
    private byte[]? Run(RunPace pace, int? frames, bool capture = false)
        => new RunLoop(_host, pace, new RunLimits(frames, null, () => 0), () => _host.Now) { CaptureLastFrame = capture }.Run(_stop.Token);

    [Fact]
    public void Input_is_taken_in_before_each_update_and_again_before_drawing_and_only_the_last_frame_is_pictured()
    {
        var picture = Run(RunPace.FlatOut(), frames: 2, capture: true);

        Assert.Equal(
            ["poll 0", "ran 1", "poll 1", "draw 1", "poll 1", "ran 2", "poll 2", "draw 2 pictured", "ended"],
            _host.Steps);
        // StepHost's picture is a single byte holding the frame number, so this shows it came from
        // frame 2.
        Assert.Equal(new byte[] { 2 }, picture);
    }

    [Fact]
    public void In_real_time_frames_start_on_the_cadence_and_their_timings_leave_the_wait_out()
    {
        _host.UpdateCost = 0.010;

        Run(RunPace.MeasuredSteps(() => _host.Now), frames: 15);

        Assert.Equal(15, _host.UpdateStarts.Count);
        // Frame i starts at i/30 s although each update takes 10 ms, so the loop waits only for
        // the rest of the interval.
        for (var i = 0; i < 15; i++) Assert.Equal(i / 30.0, _host.UpdateStarts[i], 6);
        var timings = Assert.IsType<FrameTimings>(_host.Timings);
        Assert.Equal(15, timings.Count); // every frame counts, the first one too
        // The longest timing equals the update cost, as drawing takes no time on this clock and
        // waiting is not counted.
        Assert.Equal(0.010, timings.Percentile(1), 9);
    }

    [Theory]
    [InlineData(false, false)] // the close button, during an update
    [InlineData(true, false)]  // Ctrl+C, during an update
    [InlineData(true, true)]   // SIGTERM, while waiting for the next frame
    [InlineData(false, true)]
    public void A_run_told_to_stop_finishes_the_frame_in_hand_and_neither_waits_nor_runs_another(bool bySignal, bool whileWaiting)
    {
        double? stoppedAt = null;
        void Stop()
        {
            // The hooks fire repeatedly, so only the first call after frame 3 acts. A later one
            // would overwrite stoppedAt and hide a wait that went on after the stop.
            if (_host.Game.FramesRun != 3 || stoppedAt is not null) return;
            stoppedAt = _host.Now;
            if (bySignal) _stop.Cancel();
            else _host.CloseRequested = true;
        }
        if (whileWaiting) _host.OnIdle = Stop;
        else _host.OnFrameRan = Stop;

        var picture = Run(RunPace.MeasuredSteps(() => _host.Now), frames: 10, capture: true);

        Assert.Equal(3, _host.Game.FramesRun);
        // The picture was due at frame 10, which this run does not reach.
        Assert.Null(picture);
        Assert.Equal(["draw 3", "ended"], _host.Steps[^2..]);
        // An unmoved clock proves that no further waiting was done after the stop.
        Assert.Equal(stoppedAt, _host.Now);
    }

    [Fact]
    public void A_run_bounded_by_levels_ends_on_the_tick_that_completed_the_last_one_not_at_the_end_of_its_frame()
    {
        // This host has a shorter tick than the shared one, so that a frame holds two ticks and
        // the limit can fall between them.
        using var host = new StepHost(FrameClock.DefaultTickTime);
        // Frames of 1/30 s, two ticks each; the level is done after the third tick, the first of frame 2.
        var limits = new RunLimits(null, 1, () => host.Game.TicksRun >= 3 ? 1 : 0);

        new RunLoop(host, RunPace.FlatOut(), limits, () => host.Now).Run(_stop.Token);

        Assert.Equal(2, host.Game.FramesRun);
        Assert.Equal(3, host.Game.TicksRun);
        // A complete second frame would have run two ticks and brought the total to four.
        Assert.Equal(1, host.Game.TicksInLastFrame);
        Assert.Equal(["draw 2", "ended"], host.Steps[^2..]);
    }

    /// <summary>A host that notes each step the loop asks of it, on a clock the test moves.</summary>
    private sealed class StepHost(float tickTime = HeadlessHost.FrameTime) : IRunHost
    {
        private readonly HeadlessHost _headless = new(tickTime: tickTime);

        public double Now;
        public double UpdateCost;
        public Action? OnFrameRan;
        public Action? OnIdle;
        public List<string> Steps { get; } = new();
        public List<double> UpdateStarts { get; } = new();
        public FrameTimings? Timings { get; private set; }

        public GameHost Game => _headless;
        public bool CloseRequested { get; set; }
        public WindowPlacement? Placement => null;
        public int PaceRate(int sceneRate) => sceneRate;

        public void HandPointerToAutoplayer() { }

        public void PollInput() => Steps.Add($"poll {Game.FramesRun}");

        public void FrameRan(string screen)
        {
            // Noted before the cost is added. As the clock has not moved since the wait ended,
            // this is the moment the frame started.
            UpdateStarts.Add(Now);
            Now += UpdateCost;
            Steps.Add($"ran {Game.FramesRun}");
            OnFrameRan?.Invoke();
        }

        public DrawnFrame Draw(bool capture)
        {
            var frame = Game.FramesRun;
            Steps.Add(capture ? $"draw {frame} pictured" : $"draw {frame}");
            return new DrawnFrame(capture ? [(byte)frame] : null, 0);
        }

        public void Idle(double seconds, CancellationToken stop)
        {
            // Moves at most 2 ms a call, so the loop has to call again for a longer wait. A wait
            // of 23.3 ms takes twelve calls, and a stop can arrive between any two of them.
            Now += Math.Min(seconds, 0.002);
            OnIdle?.Invoke();
        }

        public void RunEnded(FrameTimings timings)
        {
            Steps.Add("ended");
            Timings = timings;
        }

        public void Dispose() => _headless.Dispose();
    }
}
