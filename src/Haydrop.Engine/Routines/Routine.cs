using System.Collections;

namespace Haydrop.Engine.Routines;

/// <summary>A routine that runs across frames on a host component. Stopping it is final.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Steps = new();
    internal int ResumeFrame;
    internal double ResumeAt;
    internal Routine? WaitingFor;
    internal Func<bool>? Until;

    internal Routine(Component host, IEnumerator steps)
    {
        Host = host;
        Steps.Push(steps);
    }

    public Component Host { get; }

    /// <summary>True when the routine ran to its end, failed, was stopped or its host was destroyed.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => Finish();

    internal void Finish()
    {
        IsDone = true;
        Steps.Clear();
        WaitingFor = null;
        Until = null;
    }
}

/// <summary>Yield this to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yield this to wait until a condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
