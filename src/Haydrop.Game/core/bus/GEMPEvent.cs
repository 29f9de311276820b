namespace Haydrop.Game.Core.Bus;

/// <summary>
/// The listeners of one event, grouped by priority in ascending order; inside a group the first
/// added runs first. The group table and every group's handler array are replaced, never edited,
/// so a dispatch walks the arrays it picked up without copying anything.
/// </summary>
public sealed class GEMPEvent
{
    private static readonly PriorityGroup[] NoGroups = [];

    private readonly GEMP.Events? _event;
    private PriorityGroup[] _groups = NoGroups;
    private int _version;

    public GEMPEvent()
    {
    }

    public GEMPEvent(GEMP.Events @event) => _event = @event;

    /// <summary>The priority groups in ascending priority, as they stand now.</summary>
    public IReadOnlyList<PriorityGroup> Actions => _groups;

    public void AddListener(int prior, Action<object?> act)
    {
        if (prior <= 0) throw new InvalidOperationException("Listener priority must be greater than or equal to 1");
        ArgumentNullException.ThrowIfNull(act);

        var groups = _groups;
        var at = Find(groups, prior, out var found);
        var next = new PriorityGroup[found ? groups.Length : groups.Length + 1];
        if (found)
        {
            groups.CopyTo(next, 0);
            next[at] = new PriorityGroup(prior, [.. groups[at].HandlerArray, act]);
        }
        else
        {
            Array.Copy(groups, 0, next, 0, at);
            next[at] = new PriorityGroup(prior, [act]);
            Array.Copy(groups, at, next, at + 1, groups.Length - at);
        }
        Publish(next);
    }

    public void RemoveListener(int prior, Action<object?> act)
    {
        var groups = _groups;
        var at = Find(groups, prior, out var found);
        if (!found) return;

        var handlers = groups[at].HandlerArray;
        var victim = Array.LastIndexOf(handlers, act);
        if (victim < 0) return;

        PriorityGroup[] next;
        if (handlers.Length == 1)
        {
            next = new PriorityGroup[groups.Length - 1];
            Array.Copy(groups, 0, next, 0, at);
            Array.Copy(groups, at + 1, next, at, groups.Length - at - 1);
        }
        else
        {
            var left = new Action<object?>[handlers.Length - 1];
            Array.Copy(handlers, 0, left, 0, victim);
            Array.Copy(handlers, victim + 1, left, victim, handlers.Length - victim - 1);
            next = (PriorityGroup[])groups.Clone();
            next[at] = new PriorityGroup(prior, left);
        }
        Publish(next);
    }

    /// <summary>
    /// Calls every handler with <paramref name="data"/>, group by group. A handler's failure is
    /// not caught. If the listeners of this event change while it runs, the running group still
    /// finishes with what it started with and then the dispatch fails: handlers that were added
    /// or removed half-way would otherwise be called or skipped depending on where they landed.
    /// </summary>
    public void Invoke(object? data)
    {
        var groups = _groups;
        var version = _version;
        for (var g = 0; g < groups.Length; g++)
        {
            var handlers = groups[g].HandlerArray;
            for (var i = 0; i < handlers.Length; i++) handlers[i](data);
            if (_version != version) throw ChangedDuringDispatch();
        }
    }

    private void Publish(PriorityGroup[] next)
    {
        _groups = next;
        _version++;
    }

    private InvalidOperationException ChangedDuringDispatch() => new(_event is { } e
        ? $"The listeners of {GEMP.EventName(e)} changed while it was being dispatched"
        : "The listeners of an event changed while it was being dispatched");

    // Binary search over the few groups an event has; `found` tells an exact hit from the insertion point.
    private static int Find(PriorityGroup[] groups, int prior, out bool found)
    {
        int lo = 0, hi = groups.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var p = groups[mid].Priority;
            if (p == prior)
            {
                found = true;
                return mid;
            }
            if (p < prior) lo = mid + 1;
            else hi = mid - 1;
        }
        found = false;
        return lo;
    }

    /// <summary>One priority group: its handlers in the order they were added.</summary>
    public readonly struct PriorityGroup
    {
        internal readonly Action<object?>[] HandlerArray;

        internal PriorityGroup(int priority, Action<object?>[] handlers)
        {
            Priority = priority;
            HandlerArray = handlers;
        }

        public int Priority { get; }

        public ReadOnlySpan<Action<object?>> Handlers => HandlerArray;

        public int Count => HandlerArray.Length;
    }
}
