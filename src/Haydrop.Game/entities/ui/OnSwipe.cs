using Haydrop.Engine;
using Haydrop.Engine.UI;

namespace Haydrop.Game.Entities.UI;

/// <summary>Calls <see cref="OnSwiped"/> when a drag that began on this element ends, or when it is tapped.</summary>
public class OnSwipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>Adding and removing callbacks is safe from anywhere: an event swaps its list whole.</summary>
    public event Action? OnSwiped;

    public void OnBeginDrag(UIPointerEvent e) { }

    public void OnDrag(UIPointerEvent e) { }

    public void OnEndDrag(UIPointerEvent e)
    {
        if (e.LastPress == Node) OnSwiped?.Invoke();
    }

    public void OnPointerClick(UIPointerEvent e)
    {
        // A drag that comes back to rest on the element also counts as a click; its end already swiped.
        if (e.RawPress == Node && !e.Dragging) OnSwiped?.Invoke();
    }
}
