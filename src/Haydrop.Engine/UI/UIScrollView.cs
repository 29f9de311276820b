using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// Content larger than its viewport, moved by dragging: it follows the finger, glides on with
/// inertia when let go, and springs back (or stops) at its ends. The viewport clips what lies
/// outside it. The content must be a direct child of the viewport; the viewport is the scroll
/// view's own node unless set. Positions are those of the content's anchored position.
/// </summary>
public sealed class UIScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUIUpdatable
{
    private UIRect? _content;
    private UIRect? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _scrolling;

    // Bounds as of the last layout, in the viewport's space.
    private bool _hasBounds;
    private UIRectangle _view;
    private Vector2 _contentSize;
    private Vector2 _contentPivot;
    private Vector2 _anchorRef;
    private Vector2? _pendingNormalized;

    /// <summary>This game scrolls lists up and down; horizontal scrolling is there for the odd strip.</summary>
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back when pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public UIRect? Content
    {
        get => _content;
        set
        {
            if (_content is not null && _content.ScrollOwner == this) _content.ScrollOwner = null;
            _content = value;
            if (value is not null) value.ScrollOwner = this;
            _hasBounds = false;
        }
    }

    /// <summary>The clipping window; gets a <see cref="UIRectMask"/> when it has none.</summary>
    public UIRect? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value is not null && value.GetComponent<UIRectMask>() is null) value.Node.AddComponent(new UIRectMask());
        }
    }

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    private UIRect? ViewRect => _viewport ?? GetComponent<UIRect>();

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- normalised position: 0 shows the left/bottom end, 1 the right/top end ----

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        if (!_hasBounds || _content is null) return 0f;
        var cMin = ContentMin(_content.AnchoredPosition);
        var hidden = Axis(_contentSize, axis) - Axis(_view.Size, axis);
        if (hidden <= 0f) return Axis(_view.Min, axis) > Axis(cMin, axis) + 0.001f ? 1f : 0f;
        return (Axis(_view.Min, axis) - Axis(cMin, axis)) / hidden;
    }

    // Applied now with the last layout's sizes, and again at the next layout, when content
    // filled this frame has its real size.
    private void SetNormalized(int axis, float value)
    {
        if (_content is null) return;
        var p = _pendingNormalized ?? new Vector2(float.NaN);
        if (axis == 0) p.X = value;
        else p.Y = value;
        _pendingNormalized = p;
        if (_hasBounds) ApplyNormalized(axis, value);
        StopMovement();
    }

    private void ApplyNormalized(int axis, float value)
    {
        var hidden = Axis(_contentSize, axis) - Axis(_view.Size, axis);
        if (hidden <= 0f) return; // all of it shows: there is nowhere to scroll to
        var cMinWanted = Axis(_view.Min, axis) - value * hidden;
        var pos = _content!.AnchoredPosition;
        var delta = cMinWanted - Axis(ContentMin(pos), axis);
        if (MathF.Abs(delta) < 0.001f) return;
        SetAxis(ref pos, axis, Axis(pos, axis) + delta);
        SetContent(pos);
    }

    /// <summary>
    /// Moves the content the least that brings all of <paramref name="target"/>, a rect inside
    /// it, into the view (its top when it is taller than the view): what the keys need when they
    /// choose a row the list has scrolled away.
    /// </summary>
    public void ScrollIntoView(UIRect target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_content is null || ViewRect is not { } view) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetScreenCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            if (!view.TryScreenToLocal(corner, out var p)) return;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var shown = view.Rect;
        var delta = Vector2.Zero;
        if (Horizontal) delta.X = Fit(min.X, max.X, shown.X, shown.X + shown.Width, towardsMax: false);
        if (Vertical) delta.Y = Fit(min.Y, max.Y, shown.Y, shown.Y + shown.Height, towardsMax: true);
        if (delta == Vector2.Zero) return;
        StopMovement();
        SetContent(_content.AnchoredPosition + delta);
    }

    // How far to move a span so it lies within the view's; one larger than the view keeps its start (left, or top) in view.
    private static float Fit(float min, float max, float viewMin, float viewMax, bool towardsMax)
    {
        if (max - min > viewMax - viewMin) return towardsMax ? viewMax - max : viewMin - min;
        if (min < viewMin) return viewMin - min;
        if (max > viewMax) return viewMax - max;
        return 0f;
    }

    // ---- pointer ----

    public void OnBeginDrag(UIPointerEvent e)
    {
        // From where the finger went down, so the list stays under it instead of lagging by the drag threshold.
        if (!IsActiveAndEnabled || ViewRect is not { } view || !view.TryScreenToLocal(e.PressPosition, out var p) || _content is null) return;
        _velocity = Vector2.Zero;
        _pointerStart = p;
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(UIPointerEvent e)
    {
        if (!_dragging || !IsActiveAndEnabled || _content is null || ViewRect is not { } view || !view.TryScreenToLocal(e.Position, out var p)) return;
        var position = _contentStart + (p - _pointerStart);
        if (!Horizontal) position.X = _content.AnchoredPosition.X;
        if (!Vertical) position.Y = _content.AnchoredPosition.Y;
        var offset = Offset(position);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f) position.X -= Rubber(offset.X, _view.Width);
            if (offset.Y != 0f) position.Y -= Rubber(offset.Y, _view.Height);
        }
        SetContent(position);
    }

    public void OnEndDrag(UIPointerEvent e) => _dragging = false;

    public void OnScroll(UIPointerEvent e)
    {
        if (!IsActiveAndEnabled || _content is null || e.ScrollDelta == 0f) return;
        var delta = new Vector2(0f, -e.ScrollDelta * ScrollSensitivity);
        if (!Vertical && Horizontal) delta = new Vector2(e.ScrollDelta * ScrollSensitivity, 0f);
        var position = _content.AnchoredPosition + delta;
        if (MovementType == ScrollMovement.Clamped) position += Offset(position);
        _scrolling = true;
        SetContent(position);
    }

    // ---- motion ----

    protected internal override void OnEnable() => UISystem.Of(Scene).AddUpdatable(this);

    protected internal override void OnDisable()
    {
        if (HasScene) Scene.GetSystem<UISystem>()?.RemoveUpdatable(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void Awake()
    {
        if (_viewport is null && GetComponent<UIRectMask>() is null) Node.AddComponent(new UIRectMask());
    }

    void IUIUpdatable.UIUpdate(float dt)
    {
        if (_content is null || !_hasBounds || dt <= 0f) return;
        var position = _content.AnchoredPosition;
        var offset = Offset(position);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Axis(_velocity, axis);
                var o = Axis(offset, axis);
                var x = Axis(position, axis);
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    var end = x + o;
                    x = Damping.SmoothDamp(x, end, ref v, _scrolling ? Elasticity * 3f : Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                        if (MathF.Abs(end - x) < 1f) x = end; // settle on the end, not a hair off it
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    x += v * dt;
                }
                else v = 0f;
                SetAxis(ref _velocity, axis, v);
                SetAxis(ref position, axis, x);
            }
            if (!Horizontal) { position.X = _content.AnchoredPosition.X; _velocity.X = 0f; }
            if (!Vertical) { position.Y = _content.AnchoredPosition.Y; _velocity.Y = 0f; }
            if (MovementType == ScrollMovement.Clamped) position += Offset(position);
            SetContent(position);
        }
        if (_dragging && Inertia)
        {
            var moved = (_content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = _content.AnchoredPosition;
        _scrolling = false;
    }

    /// <summary>Called by the layout once the content's size is known, before it is placed.</summary>
    internal void OnContentLayout(UIRect content, Vector2 anchorRef, Vector2 size, UIRectangle parentRect)
    {
        _view = parentRect;
        _contentSize = size;
        _contentPivot = content.Pivot;
        _anchorRef = anchorRef;
        var first = !_hasBounds;
        _hasBounds = true;
        if (first) _previousPosition = content.AnchoredPosition;
        if (_pendingNormalized is { } p)
        {
            _pendingNormalized = null;
            if (!float.IsNaN(p.X)) ApplyNormalized(0, p.X);
            if (!float.IsNaN(p.Y)) ApplyNormalized(1, p.Y);
        }
        if (MovementType == ScrollMovement.Clamped && !_dragging)
        {
            var offset = Offset(content.AnchoredPosition);
            if (offset != Vector2.Zero) content.AnchoredPosition += offset;
        }
    }

    private Vector2 ContentMin(Vector2 anchored) => _anchorRef + anchored - _contentPivot * _contentSize;

    /// <summary>How far the content at <paramref name="anchored"/> must move to be back within its bounds.</summary>
    private Vector2 Offset(Vector2 anchored)
    {
        if (MovementType == ScrollMovement.Unrestricted || !_hasBounds) return Vector2.Zero;
        var min = ContentMin(anchored);
        var max = min + _contentSize;
        // Content smaller than the view behaves as if it were as large, grown about its pivot.
        var excess = _view.Size - _contentSize;
        if (excess.X > 0f) { min.X -= excess.X * _contentPivot.X; max.X += excess.X * (1f - _contentPivot.X); }
        if (excess.Y > 0f) { min.Y -= excess.Y * _contentPivot.Y; max.Y += excess.Y * (1f - _contentPivot.Y); }
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(min.X, max.X, _view.X, _view.X + _view.Width);
        if (Vertical) offset.Y = AxisOffset(min.Y, max.Y, _view.Y, _view.Y + _view.Height);
        return offset;
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        var minOffset = viewMin - min;
        var maxOffset = viewMax - max;
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0f;
    }

    private static float Rubber(float over, float viewSize)
        => viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    private void SetContent(Vector2 position)
    {
        if (_content is null || position == _content.AnchoredPosition) return;
        _content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
