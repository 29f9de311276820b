namespace Haydrop.Engine.UI;

/// <summary>Down and up over the same element, without a drag handled elsewhere in between. Delivered to the nearest node at or above the element under the pointer that has a handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(UIPointerEvent e);
}
