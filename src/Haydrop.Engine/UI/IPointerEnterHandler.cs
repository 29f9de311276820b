namespace Haydrop.Engine.UI;

/// <summary>The pointer came over the element or one of its children. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(UIPointerEvent e);
}
