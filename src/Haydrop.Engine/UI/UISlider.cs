/*
 * Keeps one number within two bounds and shows it through the anchors of the fill and handle.
 * Pointer input becomes a fraction of an area, then a value, and ends in the same private Set as
 * values assigned in code. Only anchors are written here, so the rectangles on screen follow at
 * the next layout, while presses are measured against the last one.
 */
using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle (its anchors follow the
/// value) and a handle. The player sets it by pressing or dragging on it while it is
/// interactable; as a progress bar it is simply not interactable.
/// </summary>
public class UISlider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _min, _max = 1f, _value;
    private UIRect? _fill, _handle;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        // Moving a bound clamps the value again and may notify: raising this to 2 with the value
        // at 0 and the maximum at 10 makes the value 2.
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they count as 0.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public UIRect? FillRect
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    public UIRect? HandleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(UIPointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(e.Position);
    }

    /// <summary>
    /// Needs no starting state, as OnDrag works from the absolute pointer position.
    /// </summary>
    public void OnBeginDrag(UIPointerEvent e) { }

    public void OnDrag(UIPointerEvent e)
    {
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(e.Position);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screen)
    {
        // The area the fill moves in is the fill's parent; without a fill, the slider itself.
        var area = _fill?.Node.Parent?.GetComponent<UIRect>() ?? _handle?.Node.Parent?.GetComponent<UIRect>() ?? GetComponent<UIRect>();
        if (area is null || !area.TryScreenToLocal(screen, out var p)) return;
        var r = area.Rect;
        // With r.X = -100 and a width of 200, p.X = 50 gives 0.75, which a reversed slider turns
        // into 0.25.
        var t = Vertical ? (r.Height <= 0f ? 0f : (p.Y - r.Y) / r.Height) : (r.Width <= 0f ? 0f : (p.X - r.X) / r.Width);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        // NaN would pass through Clamp and never equal the stored value.
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        // Halves round to the even number: 2.5 becomes 2, 3.5 becomes 4.
        if (WholeNumbers) value = MathF.Round(value);
        // An unchanged value still needs its visuals updated, because a moved bound changes its
        // fraction.
        if (value == _value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (_fill is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            _fill.AnchorMin = min;
            _fill.AnchorMax = max;
        }
        if (_handle is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            // Both anchors meet on this axis, so the handle's own SizeDelta alone sets its length
            // there.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handle.AnchorMin = min;
            _handle.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
