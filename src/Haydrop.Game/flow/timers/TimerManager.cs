using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Flow.Timers;

/// <summary>
/// Runs the game's countdowns. A sender asks with <c>SetTimer</c> and learns its timer's id from
/// <c>TimerAdded</c> before its own emit returns; progress goes out as <c>TimerTick</c> and, when
/// the time is up, the event the sender stored in the timer goes out with its payload.
/// </summary>
public partial class TimerManager : Component, ISetTimer, IRemoveTimer
{
    /// <summary>The timers' clock in seconds. It runs every frame, paused or not, and is never reset.</summary>
    public static float CurrentTime => (float)_clock;

    // Summed in double: a single-precision sum of frame times loses speed after a day of play
    // and stops moving after about twelve, which would halt every farm countdown.
    private static double _clock;

    private LinkedList<Timer> _timers = new();
    private int _lastTimerId;

    // The walk visits a copy: handlers of the events it emits may set or remove timers. A timer
    // set during the walk waits for the next frame.
    private readonly List<Timer> _walk = new();

    /// <summary>Timers still running, in the order they were set.</summary>
    public IEnumerable<Timer> Timers => _timers;

    protected override void Awake()
    {
        _timers = new LinkedList<Timer>();
        GEMP.Listen(this);
    }

    protected override void OnDestroy() => GEMP.StopListening(this);

    public void I_SetTimer(object? data)
    {
        if (data is not SetTimer_Message message) return;
        _lastTimerId++;
        // A delay that is not a number would never come due; treat it like no delay at all.
        var delay = float.IsNaN(message.DelayTime) ? 0f : message.DelayTime;
        var timer = new Timer
        {
            Id = _lastTimerId,
            StartTime = CurrentTime,
            FinishTime = CurrentTime + delay,
            TriggeredTime = message.TriggeredTime,
            IgnorePause = message.IgnorePause,
            Event = message.Event,
            data = message.data,
        };
        _timers.AddLast(timer);
        GEMP.Emit(GEMP.Events.TimerAdded, new TimerAdded_Message(timer.Id, message.TimerType, new GEMPMessage(timer.Event, timer.data)));
        if (timer.TriggeredTime > 0f)
            GEMP.Emit(GEMP.Events.TimerTick, new TimerTick_Message(timer.Id, timer.GetNormalizedProgress));
    }

    public void I_RemoveTimer(object? data)
    {
        if (data is not RemoveTimer_Message message) return;
        for (var node = _timers.First; node is not null; node = node.Next)
        {
            if (node.Value.Id != message.TimerId) continue;
            Remove(node.Value);
            return;
        }
    }

    protected override void Update(float dt)
    {
        _clock += dt;
        _walk.Clear();
        _walk.AddRange(_timers);
        try
        {
            foreach (var timer in _walk)
            {
                if (timer.IsRemoved) continue; // removed by a handler earlier in this walk
                if (!timer.IgnorePause && GameManager.GamePause) continue;

                if (timer.FinishTime <= CurrentTime)
                {
                    // Gone before its event goes out: a handler that fails cannot make it fire
                    // again next frame, and one that removes it finds nothing to remove.
                    Remove(timer);
                    if (timer.TriggeredTime > 0f)
                        GEMP.Emit(GEMP.Events.TimerTick, new TimerTick_Message(timer.Id, timer.GetNormalizedProgress));
                    var payload = timer.data;
                    timer.data = null;
                    GEMP.Emit(timer.Event, payload);
                    continue;
                }

                if (timer.TriggeredTime > 0f)
                {
                    if (timer.TriggeredTime <= timer.CurrentTriggeredTime)
                    {
                        timer.CurrentTriggeredTime = 0f;
                        GEMP.Emit(GEMP.Events.TimerTick, new TimerTick_Message(timer.Id, timer.GetNormalizedProgress));
                    }
                    else
                    {
                        timer.CurrentTriggeredTime += dt;
                    }
                }
            }
        }
        finally
        {
            _walk.Clear();
        }
    }

    internal static void ResetClockForTests() => _clock = 0d;

    private void Remove(Timer timer)
    {
        timer.IsRemoved = true;
        _timers.Remove(timer);
    }

    /// <summary>A label the sender of a timer chooses; the listeners of its TimerAdded read it.</summary>
    public enum TimersType
    {
        DelayedEmit = 0,
        ExampleFailTimer = 1,
        GameTimer = 2,
        IdleTimer = 3,
    }

    /// <summary>One running countdown.</summary>
    public sealed class Timer
    {
        /// <summary>1 or more; ids only grow.</summary>
        public int Id;

        /// <summary>The clock when the timer was set.</summary>
        public float StartTime;

        /// <summary><see cref="StartTime"/> plus the requested delay.</summary>
        public float FinishTime;

        /// <summary>Seconds between progress ticks; 0 or less sends none.</summary>
        public float TriggeredTime;

        /// <summary>Frame time gathered since the last tick.</summary>
        public float CurrentTriggeredTime;

        /// <summary>Runs on while the game is paused.</summary>
        public bool IgnorePause;

        /// <summary>Emitted, with <see cref="data"/>, when the time is up.</summary>
        public GEMP.Events Event;

        /// <summary>The sender's payload, held until the timer completes.</summary>
        public object? data;

        internal bool IsRemoved;

        /// <summary>How far the timer has run, 0 to 1. A timer set without any delay is due at once, so it reads 1.</summary>
        public float GetNormalizedProgress
        {
            get
            {
                var span = FinishTime - StartTime;
                if (!(span > 0f)) return 1f;
                return Math.Clamp((CurrentTime - StartTime) / span, 0f, 1f);
            }
        }
    }
}
