using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle. The anchors mark a box in
/// the parent (fractions of its size, 0,0 bottom left); <see cref="SizeDelta"/> is what the
/// element adds to that box; <see cref="Pivot"/> is the point of the element (fractions of its
/// own size) that the node's local position puts relative to the anchors. So the node's local
/// position (xy) is the anchored position, and animating or tweening the node moves the element;
/// its local scale and rotation turn and scale it about the pivot.
/// Computed values (<see cref="Size"/>, screen mapping) are those of the last layout.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _pendingPosition;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => NodeOrNull is { } n ? new Vector2(n.LocalPosition.X, n.LocalPosition.Y) : _pendingPosition;
        set
        {
            if (NodeOrNull is { } n) n.LocalPosition = new Vector3(value, n.LocalPosition.Z);
            else _pendingPosition = value;
        }
    }

    internal override void OnAttached()
    {
        if (_pendingPosition != Vector2.Zero) AnchoredPosition = _pendingPosition;
    }

    // ---- results of the last layout ----

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The element's rectangle in its own space, the pivot at the origin.</summary>
    public UIRectangle Rect => new(-Pivot * Size, Size);

    /// <summary>True once a layout has placed the element.</summary>
    public bool HasLayout { get; internal set; }

    internal Matrix3x2 ToScreen = Matrix3x2.Identity;
    internal Matrix3x2 ParentToScreen = Matrix3x2.Identity;
    internal Vector2 AnchorReference;

    /// <summary>The scroll view whose content this is; it keeps the content within bounds while laying out.</summary>
    internal UIScrollView? ScrollOwner;

    /// <summary>A point of the element's own space in viewport pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>A viewport pixel in the element's own space; false when the element has no area on screen.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!HasLayout || !Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => TryScreenToLocal(screen, out var p) && Rect.Contains(p);

    /// <summary>The four corners in viewport pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = LocalToScreen(r.Min);
        corners[1] = LocalToScreen(new Vector2(r.X, r.Y + r.Height));
        corners[2] = LocalToScreen(r.Max);
        corners[3] = LocalToScreen(new Vector2(r.X + r.Width, r.Y));
    }

    /// <summary>The pivot in viewport pixels. Setting it moves the anchored position to match, as of the last layout.</summary>
    public Vector2 ScreenPosition
    {
        get => LocalToScreen(Vector2.Zero);
        set
        {
            if (!Matrix3x2.Invert(ParentToScreen, out var inverse)) return;
            AnchoredPosition = Vector2.Transform(value, inverse) - AnchorReference;
        }
    }

    /// <summary>The canvas this element is drawn on.</summary>
    public Canvas? Canvas => NodeOrNull?.GetComponentInParent<Canvas>(includeInactive: true);

    // ---- designer helpers ----

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Fills the parent, keeping the given margins.</summary>
    public UIRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0,0 bottom left .. 1,1 top right), a fixed size and an offset from that point.</summary>
    public UIRect Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }
}
