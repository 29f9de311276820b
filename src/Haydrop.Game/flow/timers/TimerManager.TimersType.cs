namespace Haydrop.Game.Flow.Timers;

public partial class TimerManager
{
    /// <summary>A label the sender of a timer chooses; the listeners of its TimerAdded read it.</summary>
    public enum TimersType
    {
        DelayedEmit = 0,
        ExampleFailTimer = 1,
        GameTimer = 2,
        IdleTimer = 3,
    }
}
