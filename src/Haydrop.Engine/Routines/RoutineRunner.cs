using System.Collections;
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.Routines;

/// <summary>
/// Steps the routines of one scene. A routine's first step runs inside the call that starts it;
/// after `yield return null` it resumes on the next frame, after a <see cref="WaitForSeconds"/>
/// on the first later frame whose game time reached the wait. Nested enumerators run in place;
/// yielding another <see cref="Routine"/> waits for it.
/// </summary>
public sealed class RoutineRunner
{
    // Float frame times add up to values a hair below the exact sum; a wait of 2 s over sixty
    // frames of 1/30 s must still end on the sixtieth.
    private const double TimeTolerance = 1e-5;

    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = new();
    private Routine[] _buffer = new Routine[16];

    internal RoutineRunner(FrameClock clock) => _clock = clock;

    public int Count => _routines.Count;

    internal Routine Start(Component host, IEnumerator steps)
    {
        var routine = new Routine(host, steps);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Component host)
    {
        foreach (var r in _routines)
            if (r.Host == host) r.Finish();
    }

    internal void RunDue()
    {
        var count = _routines.Count;
        if (count == 0) return;
        if (_buffer.Length < count) _buffer = new Routine[System.Math.Max(count, _buffer.Length * 2)];
        _routines.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var r = _buffer[i];
            _buffer[i] = null!;
            if (r.IsDone) continue;
            if (r.Host.IsDestroyed) { r.Finish(); continue; }
            if (_clock.FrameCount < r.ResumeFrame) continue;
            if (_clock.Time + TimeTolerance < r.ResumeAt) continue;
            if (r.WaitingFor is { IsDone: false }) continue;
            if (r.Until is not null && !Check(r)) continue;
            r.WaitingFor = null;
            r.Until = null;
            r.ResumeAt = 0;
            Step(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private static bool Check(Routine r)
    {
        try
        {
            return r.Until!();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"wait condition of a routine on {r.Host}");
            r.Finish();
            return false;
        }
    }

    private void Step(Routine r)
    {
        while (!r.IsDone && r.Steps.Count > 0)
        {
            var top = r.Steps.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"routine on {r.Host}");
                r.Finish();
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                r.Steps.Pop();
                if (r.Steps.Count == 0) r.Finish();
                continue;
            }
            var next = _clock.FrameCount + 1;
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Steps.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.ResumeAt = _clock.Time + w.Seconds;
                    break;
                case Routine other:
                    r.WaitingFor = other;
                    break;
                case WaitUntil u:
                    r.Until = u.Condition;
                    break;
            }
            r.ResumeFrame = next;
            return;
        }
    }
}
