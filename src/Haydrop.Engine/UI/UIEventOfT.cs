/*
 * Keeps callbacks in a list and calls them from a cached array, which every change to the list
 * drops so the next Invoke rebuilds it.
 */
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.UI;

/// <summary>Listeners of a widget callback that carries a value (a toggle's state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[]? _snapshot;

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T value)
    {
        // A listener may add or remove others during the loop: that clears the field, while the
        // loop keeps walking the array it already holds.
        var calls = _snapshot ??= _listeners.ToArray();
        foreach (var call in calls)
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "interface callback");
            }
        }
    }
}
