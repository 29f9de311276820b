namespace Haydrop.Engine.UI;

/// <summary>The button went down over the element. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(UIPointerEvent e);
}
