using Haydrop.Engine.Logging;

namespace Haydrop.Engine.UI;

/// <summary>
/// Listeners of a widget callback, called in the order they were added. A listener that fails
/// is logged and the others still run; listeners added or removed during a call take effect
/// from the next call.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[]? _snapshot;

    public int Count => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        var calls = _snapshot ??= _listeners.ToArray();
        foreach (var call in calls)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "interface callback");
            }
        }
    }
}
