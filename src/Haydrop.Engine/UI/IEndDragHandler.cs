namespace Haydrop.Engine.UI;

/// <summary>The dragged pointer was released. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(UIPointerEvent e);
}
