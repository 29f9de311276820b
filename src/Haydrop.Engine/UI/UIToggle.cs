namespace Haydrop.Engine.UI;

/// <summary>An on/off switch: a click flips it while it is interactable; <see cref="Graphic"/> (the check mark) shows only while it is on.</summary>
public class UIToggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private UIGraphic? _graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UIGraphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic(instant: true);
        }
    }

    /// <summary>Seconds over which the check mark fades in and out.</summary>
    public float GraphicFade { get; set; } = 0.1f;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(UIPointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic(instant: true);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic(instant: !IsActiveAndEnabled);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic(bool instant) => _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : GraphicFade);
}
