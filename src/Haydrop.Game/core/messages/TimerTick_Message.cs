namespace Haydrop.Game;

/// <summary>Progress of a running timer, from 0 to 1.</summary>
public sealed class TimerTick_Message
{
    public int TimerId;
    public float NormalizedValue;

    public TimerTick_Message(int timerId, float normalizedValue)
    {
        TimerId = timerId;
        NormalizedValue = normalizedValue;
    }
}
