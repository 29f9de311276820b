namespace Haydrop.Engine.UI;

/// <summary>The button that went down over the element came up, wherever the pointer is now. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(UIPointerEvent e);
}
