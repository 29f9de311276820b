using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// Pages side by side that the player swipes through one at a time, snapping to whole pages,
/// with a row of dots showing which page is up. The pages are the active children of
/// <see cref="Content"/> (the node's first child unless set); the scroller sizes each to its
/// own rectangle and moves the content itself, so it needs no scroll view on the same node.
/// Dots are the children of <see cref="PageIndicator"/>: the current one shows
/// <see cref="DotOnColor"/>, the others <see cref="DotOffColor"/>.
/// </summary>
public sealed class UIPagedScroller : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IUILayoutController, IUIUpdatable
{
    private readonly List<UIRect> _pages = new();
    private UIRect? _content;
    private int _page;
    private float _position;      // content offset along the axis, in canvas units
    private float _velocity;
    private bool _dragging;
    private float _dragStartPointer;
    private float _dragStartPosition;
    private float _dragVelocity;
    private float _lastDragPosition;
    private bool _snapNow = true;
    private float _pageLength;

    public bool Horizontal { get; set; } = true;
    public float PageSpacing { get; set; }
    /// <summary>Seconds a page takes to settle after a swipe.</summary>
    public float SnapTime { get; set; } = 0.12f;
    /// <summary>Fraction of a page a drag must cover to turn it.</summary>
    public float SwipeFraction { get; set; } = 0.2f;
    /// <summary>A flick faster than this (canvas units per second) turns the page however short it was.</summary>
    public float SwipeSpeed { get; set; } = 600f;

    public Node? PageIndicator { get; set; }
    public Color DotOnColor { get; set; } = Color.White;
    public Color DotOffColor { get; set; } = new(1f, 1f, 1f, 0.4f);

    public UIEvent<int> OnPageChanged { get; } = new();

    public UIRect? Content
    {
        get => _content ??= FirstChildRect();
        set => _content = value;
    }

    public int CurrentPage => _page;

    public int PageCount
    {
        get
        {
            CollectPages();
            return _pages.Count;
        }
    }

    /// <summary>The page turned to or settling; false while a drag or a snap is under way.</summary>
    public bool IsSettled => !_dragging && MathF.Abs(_position - Target(_page)) < 0.5f;

    public void NextPage() => GoToPage(_page + 1);

    public void PreviousPage() => GoToPage(_page - 1);

    public void GoToPage(int page, bool instant = false)
    {
        var count = PageCount;
        var clamped = count == 0 ? 0 : Math.Clamp(page, 0, count - 1);
        if (instant) _snapNow = true;
        SetPage(clamped);
    }

    /// <summary>After pages or dots were added or removed: counts them again, keeps the page in range and shows it at once.</summary>
    public void Reinitialize()
    {
        _dragging = false;
        _velocity = 0f;
        GoToPage(_page, instant: true);
        RefreshDots();
    }

    private void SetPage(int page)
    {
        var changed = page != _page;
        _page = page;
        RefreshDots();
        if (changed) OnPageChanged.Invoke(page);
    }

    private float Stride => _pageLength + PageSpacing;
    private float Target(int page) => -page * Stride;

    protected internal override void Awake()
    {
        if (GetComponent<UIRectMask>() is null) Node.AddComponent(new UIRectMask());
    }

    protected internal override void OnEnable()
    {
        UISystem.Of(Scene).AddUpdatable(this);
        RefreshDots();
    }

    protected internal override void OnDisable()
    {
        if (HasScene) Scene.GetSystem<UISystem>()?.RemoveUpdatable(this);
        _dragging = false;
        _snapNow = true;
    }

    void IUILayoutController.Arrange(Node node, ref Vector2 size)
    {
        var length = Horizontal ? size.X : size.Y;
        if (length != _pageLength && !_dragging) _snapNow = true; // a resized window shows the same page, not a glide to it
        _pageLength = length;
        var content = Content;
        if (content is null) return;
        CollectPages();
        if (_page >= _pages.Count && _pages.Count > 0) _page = _pages.Count - 1;
        if (_snapNow) { _position = Target(_page); _velocity = 0f; _snapNow = false; }
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Horizontal ? new Vector2(_position, 0f) : new Vector2(0f, -_position);
        for (var i = 0; i < _pages.Count; i++)
        {
            var p = _pages[i];
            p.AnchorMin = Vector2.Zero;
            p.AnchorMax = Vector2.One;
            p.SizeDelta = Vector2.Zero;
            p.AnchoredPosition = Horizontal ? new Vector2(i * Stride, 0f) : new Vector2(0f, -i * Stride);
        }
    }

    public void OnBeginDrag(UIPointerEvent e)
    {
        if (!IsActiveAndEnabled || !TryAxisPoint(e.PressPosition, out var p)) return;
        _dragging = true;
        _dragStartPointer = p;
        _dragStartPosition = _position;
        _lastDragPosition = _position;
        _dragVelocity = 0f;
        _velocity = 0f;
    }

    public void OnDrag(UIPointerEvent e)
    {
        if (!_dragging || !TryAxisPoint(e.Position, out var p)) return;
        var wanted = _dragStartPosition + (p - _dragStartPointer);
        // Past the first or last page the content follows the finger at a third of its pace.
        var first = Target(0);
        var last = Target(Math.Max(0, PageCount - 1));
        if (wanted > first) wanted = first + (wanted - first) / 3f;
        if (wanted < last) wanted = last + (wanted - last) / 3f;
        _position = wanted;
    }

    public void OnEndDrag(UIPointerEvent e)
    {
        if (!_dragging) return;
        _dragging = false;
        var moved = _position - _dragStartPosition;   // negative: content went left, towards later pages
        var page = _page;
        var turned = Stride > 0f && MathF.Abs(moved) >= SwipeFraction * Stride;
        var flicked = MathF.Abs(_dragVelocity) >= SwipeSpeed && MathF.Sign(_dragVelocity) == MathF.Sign(moved);
        if (turned || flicked)
        {
            // A long drag may cover several pages; a flick turns at least one.
            var nearest = Stride > 0f ? (int)MathF.Round(-_position / Stride) : page;
            page = moved < 0f ? Math.Max(page + 1, nearest) : Math.Min(page - 1, nearest);
        }
        GoToPage(page);
    }

    void IUIUpdatable.UIUpdate(float dt)
    {
        if (dt <= 0f) return;
        if (_dragging)
        {
            var v = (_position - _lastDragPosition) / dt;
            _dragVelocity = _dragVelocity + (v - _dragVelocity) * MathF.Min(1f, dt * 10f);
            _lastDragPosition = _position;
            return;
        }
        var target = Target(_page);
        if (_position == target) return;
        _position = Damping.SmoothDamp(_position, target, ref _velocity, SnapTime, dt);
        if (MathF.Abs(_position - target) < 0.5f) { _position = target; _velocity = 0f; }
    }

    private bool TryAxisPoint(Vector2 screen, out float along)
    {
        along = 0f;
        var rect = GetComponent<UIRect>();
        if (rect is null || !rect.TryScreenToLocal(screen, out var p)) return false;
        // Content moves with the finger: right (x up) for horizontal pages, down (y down) for vertical ones.
        along = Horizontal ? p.X : -p.Y;
        return true;
    }

    private void CollectPages()
    {
        _pages.Clear();
        var content = Content;
        if (content is null) return;
        var children = content.Node.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.ActiveSelf || child.IsDestroying) continue;
            _pages.Add(child.GetComponent<UIRect>() ?? child.AddComponent(new UIRect()));
        }
    }

    private UIRect? FirstChildRect()
    {
        if (NodeOrNull is not { ChildCount: > 0 } n) return null;
        return n.GetChild(0).GetComponent<UIRect>();
    }

    private void RefreshDots()
    {
        if (PageIndicator is null) return;
        var i = 0;
        var dots = PageIndicator.Children;
        for (var d = 0; d < dots.Count; d++)
        {
            var dot = dots[d];
            if (dot.IsDestroying) continue;
            var graphic = dot.GetComponentInChildren<UIGraphic>(includeInactive: true);
            if (graphic is not null) graphic.Color = i == _page ? DotOnColor : DotOffColor;
            i++;
        }
    }
}
