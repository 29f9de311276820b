namespace Haydrop.Engine.UI;

/// <summary>The held pointer moved past the drag threshold. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(UIPointerEvent e);
}
