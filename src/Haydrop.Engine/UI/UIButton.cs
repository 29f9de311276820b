namespace Haydrop.Engine.UI;

/// <summary>A button: its click listeners run when the player presses and releases on it while it is interactable.</summary>
public class UIButton : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(UIPointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
