using Haydrop.Game;
using Haydrop.Game.Flow.Timers;

namespace Haydrop.Benchmarks;

/// <summary>A handler with a little real work: narrow the payload, count it.</summary>
internal sealed class TickCounter : ITimerTick
{
    public int Ticks;

    public void I_TimerTick(object? data)
    {
        if (data is TimerTick_Message) Ticks++;
    }
}
