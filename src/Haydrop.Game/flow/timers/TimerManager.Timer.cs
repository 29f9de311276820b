using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Flow.Timers;

public partial class TimerManager
{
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
