namespace Haydrop.Engine.UI;

/// <summary>The pointer left the element and its children. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(UIPointerEvent e);
}
