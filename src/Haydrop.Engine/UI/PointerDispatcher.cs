using System.Numerics;
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.UI;

/// <summary>
/// Turns the frame's pointer into interface events against the last layout: enter and exit as
/// the pointer moves, down on press, a drag once it has moved far enough, up and click on
/// release, wheel scrolls. An event goes to the nearest node at or above the hit element that
/// handles it. A drag taken by another node than the pressed one (a list scrolled from one of
/// its buttons) cancels the press, so the button does not click.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly UISystem _system;
    private List<Node> _hovered = new();
    private List<Node> _nextHovered = new();
    private Vector2 _lastPosition;
    private bool _started;
    private readonly List<Component> _sendBuffer = new();

    public PointerDispatcher(UISystem system) => _system = system;

    public UIPointerEvent Event { get; } = new();

    public void Process(Scene scene)
    {
        var input = scene.Input;
        var e = Event;
        e.Scene = scene;
        var pos = input.Position;
        e.Delta = _started ? pos - _lastPosition : Vector2.Zero;
        _started = true;
        _lastPosition = pos;
        e.Position = pos;
        e.ScrollDelta = input.Scroll;

        var hit = _system.RaycastTop(pos)?.Node;
        e.Hovered = hit;
        UpdateHover(hit);

        if (input.Pressed) Press(hit);
        if (e.PointerDrag is not null && (input.Held || input.Released)) Drag();
        if (input.Released) Release(hit);
        if (input.Scroll != 0f && hit is not null)
            Send<IScrollHandler>(Find<IScrollHandler>(hit), static (h, ev) => h.OnScroll(ev));
    }

    private void Press(Node? hit)
    {
        var e = Event;
        e.PressPosition = e.Position;
        e.EligibleForClick = true;
        e.Dragging = false;
        e.RawPress = hit;
        var press = hit is null ? null : Find<IPointerDownHandler>(hit);
        if (press is not null) Send<IPointerDownHandler>(press, static (h, ev) => h.OnPointerDown(ev));
        else if (hit is not null) press = Find<IPointerClickHandler>(hit);
        e.PointerPress = press;
        e.PointerDrag = hit is null ? null : FindDragTarget(hit);

        // A press on something else than the selected widget moves the selection (or clears it).
        var selectable = press?.GetComponent<Selectable>();
        _system.SetSelected(selectable is { } s && s.IsInteractable() ? s : null);
    }

    private void Drag()
    {
        var e = Event;
        var target = e.PointerDrag!;
        if (!target.IsLive) { e.PointerDrag = null; e.Dragging = false; return; }
        if (!e.Dragging)
        {
            if (Vector2.Distance(e.Position, e.PressPosition) < _system.DragThreshold) return;
            e.Dragging = true;
            Send<IBeginDragHandler>(target, static (h, ev) => h.OnBeginDrag(ev));
            if (e.PointerPress is { } press && press != target)
            {
                Send<IPointerUpHandler>(press, static (h, ev) => h.OnPointerUp(ev));
                // The player was scrolling, not choosing the row the drag started on.
                if (_system.Selected?.NodeOrNull == press) _system.SetSelected(null);
                e.EligibleForClick = false;
                e.LastPress = press;
                e.PointerPress = null;
                e.RawPress = null;
            }
        }
        if (e.Delta != Vector2.Zero || e.Position != e.PressPosition)
            Send<IDragHandler>(target, static (h, ev) => h.OnDrag(ev));
    }

    private void Release(Node? hit)
    {
        var e = Event;
        var press = e.PointerPress;
        if (press is not null)
        {
            Send<IPointerUpHandler>(press, static (h, ev) => h.OnPointerUp(ev));
            var clickHandler = hit is null ? null : Find<IPointerClickHandler>(hit);
            if (e.EligibleForClick && clickHandler == press)
                Send<IPointerClickHandler>(press, static (h, ev) => h.OnPointerClick(ev));
            e.LastPress = press;
        }
        e.EligibleForClick = false;
        e.PointerPress = null;
        e.RawPress = null;
        if (e.PointerDrag is { } drag && e.Dragging)
            Send<IEndDragHandler>(drag, static (h, ev) => h.OnEndDrag(ev));
        e.PointerDrag = null;
        e.Dragging = false;
    }

    private void UpdateHover(Node? hit)
    {
        var next = _nextHovered;
        next.Clear();
        for (var n = hit; n is not null; n = n.Parent) next.Add(n);
        foreach (var old in _hovered)
            if (!next.Contains(old) && old.IsLive)
                Send<IPointerExitHandler>(old, static (h, ev) => h.OnPointerExit(ev));
        for (var i = next.Count - 1; i >= 0; i--)
            if (!_hovered.Contains(next[i]))
                Send<IPointerEnterHandler>(next[i], static (h, ev) => h.OnPointerEnter(ev));
        (_hovered, _nextHovered) = (next, _hovered);
    }

    /// <summary>The nearest node at or above <paramref name="node"/> with an enabled component implementing <typeparamref name="T"/>.</summary>
    private static Node? Find<T>(Node node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    private static Node? FindDragTarget(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IDragHandler or IBeginDragHandler or IEndDragHandler && components[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    /// <summary>Calls every enabled handler on the node; one that fails is logged and the rest still hear it.</summary>
    private void Send<T>(Node? node, Action<T, UIPointerEvent> call) where T : class
    {
        if (node is null || !node.IsLive) return;
        // A copy: a handler may add or remove components. Reused, since a drag sends every frame.
        var handlers = _sendBuffer;
        handlers.Clear();
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T) handlers.Add(components[i]);
        try
        {
            for (var i = 0; i < handlers.Count; i++)
            {
                var c = handlers[i];
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    call((T)(object)c, Event);
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, $"{typeof(T).Name} on {node.Name}");
                }
            }
        }
        finally
        {
            handlers.Clear();
        }
    }
}
