using System.Collections;
using Haydrop.Engine.Logging;
using Haydrop.Engine.Routines;

namespace Haydrop.Game.Core.Bus;

public static partial class GEMP
{
    private static readonly WaitForSeconds OneSecond = new(1);

    /// <summary>Pending delayed emissions by key; they fire on the ticks of <see cref="TimerCourutine"/>.</summary>
    internal static readonly Dictionary<int, Tmr> Timers = new();

    /// <summary>The key of the next delayed emission; it only ever grows.</summary>
    internal static int test;

    /// <summary>
    /// Queues an emission for a later tick of <see cref="TimerCourutine"/>. The handlers are the
    /// ones registered when it fires, not now.
    /// </summary>
    public static void EmitDelayed(Events type, float timeInSec, object? data = null)
    {
        Timers.Add(test, new Tmr(timeInSec, () => Emit(type, data)));
        test++;
    }

    /// <summary>
    /// The endless tick routine of delayed emissions; host it on a component. Each tick takes one
    /// second off every pending timer, whatever time really passed, or fires it once it is at 0.
    /// </summary>
    public static IEnumerator TimerCourutine()
    {
        var due = new List<int>();
        while (true)
        {
            TickTimers(due);
            yield return OneSecond;
        }
    }

    // Timers fire in the order they were queued. One queued by a firing callback waits for the
    // next tick. A failing handler is logged and the tick goes on: letting it escape would end
    // the routine and with it every delayed emission of the run.
    private static void TickTimers(List<int> keys)
    {
        keys.Clear();
        keys.AddRange(Timers.Keys);
        keys.Sort();
        foreach (var key in keys)
        {
            if (!Timers.TryGetValue(key, out var timer)) continue;
            if (timer.ElapseTime > 0f)
            {
                timer.ElapseTime -= 1f;
                continue;
            }
            Timers.Remove(key);
            if (timer.Callback is not { } callback) continue;
            try
            {
                callback();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "delayed emission");
            }
        }
    }

    /// <summary>A pending delayed emission.</summary>
    public sealed class Tmr
    {
        /// <summary>Seconds still to wait; every tick of the timer routine takes off one.</summary>
        public float ElapseTime;

        public Action? Callback;

        public Tmr(float elapseTime, Action? callback)
        {
            ElapseTime = elapseTime;
            Callback = callback;
        }
    }
}
