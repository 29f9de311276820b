using System.Diagnostics;
using System.Globalization;
using Haydrop.Engine.Logging;

namespace Haydrop.Desktop.Window;

/// <summary>
/// With <see cref="Variable"/> set to 1, the log says for every press of the mouse when the
/// window saw it, which tick of game logic took it in and when the picture of that tick's frame
/// was handed to the display: the game's share of the time from a press to the picture that
/// answers it.
/// Times of day are given to the microsecond, to set beside those of a tool that pressed.
/// </summary>
internal sealed class PressTrace
{
    public const string Variable = "HAYDROP_TRACE_PRESSES";

    private int _presses;
    private long? _seen;
    private DateTime _seenAt;
    private (long Seen, DateTime SeenAt, int Frame)? _taken;

    public static PressTrace? FromEnvironment() => Environment.GetEnvironmentVariable(Variable) == "1" ? new PressTrace() : null;

    /// <summary>The sampler has handed <paramref name="presses"/> presses to the game so far.</summary>
    public void Sampled(int presses)
    {
        if (presses == _presses) return;
        _presses = presses;
        if (_seen is not null) return; // the earlier one is still to be taken in; it is the one timed
        _seen = Stopwatch.GetTimestamp();
        _seenAt = DateTime.UtcNow;
    }

    /// <summary>The frame's first tick has run: what was seen before it was taken in by tick <paramref name="frame"/>.</summary>
    public void Updated(int frame)
    {
        if (_seen is not long seen) return;
        _taken = (seen, _seenAt, frame);
        _seen = null;
    }

    /// <summary>The frame's picture has gone to the display.</summary>
    public void Drawn()
    {
        if (_taken is not { } taken) return;
        _taken = null;
        var ms = Stopwatch.GetElapsedTime(taken.Seen).TotalMilliseconds;
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"press seen at {taken.SeenAt:HH:mm:ss.ffffff} taken in by tick {taken.Frame} and drawn {ms:0.0} ms later, at {DateTime.UtcNow:HH:mm:ss.ffffff}"));
    }
}
