namespace Haydrop.Engine.UI;

/// <summary>The dragged pointer moved. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IDragHandler
{
    void OnDrag(UIPointerEvent e);
}
