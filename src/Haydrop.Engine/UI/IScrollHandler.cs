namespace Haydrop.Engine.UI;

/// <summary>The wheel turned over the element. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IScrollHandler
{
    void OnScroll(UIPointerEvent e);
}
