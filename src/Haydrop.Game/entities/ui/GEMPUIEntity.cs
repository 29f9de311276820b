using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.UI;

/// <summary>Base of the view components on interface elements: tweens, placement and scrolling into view.</summary>
public class GEMPUIEntity : GEMPEntity, IUITween, IUISetPosition, IUISetMousePosition, IUIEntityScrollToElement
{
    protected ScaleTween? _tweener;
    protected UIScrollView? _scrollRect;

    public override void AfterBaseInit()
    {
        _tweener = GetComponent<ScaleTween>();
        // Entities are initialised while their screen may still be hidden.
        _scrollRect = Node.GetComponentInParent<UIScrollView>(includeInactive: true);
    }

    public virtual void I_UITween(object? data)
    {
        if (data is not UITween_Message m || _tweener is null || !CheckProperties(m)) return;
        if (m.Play) _tweener.Play();
        else _tweener.ResetTween();
    }

    /// <summary>An interface element's world position is where it sits on the screen, in pixels.</summary>
    public virtual void I_UISetPosition(object? data)
    {
        if (data is not UISetPosition_Message m || !CheckProperties(m)) return;
        if (GetComponent<UIRect>() is { } rect) rect.ScreenPosition = new Vector2(m.Position.X, m.Position.Y);
        else Node.Position = m.Position;
    }

    public virtual void I_UISetMousePosition(object? data)
    {
        if (data is not UISetMousePosition_Message m || !CheckProperties(m)) return;
        var at = ScreenPointToAnchoredPosition(Scene.Input.Position);
        if (GetComponent<UIRect>() is { } rect) rect.AnchoredPosition = at;
        else Node.LocalPosition = new Vector3(at, Node.LocalPosition.Z);
    }

    /// <summary>
    /// Scrolls the enclosing list so that this element, a direct child of the list's content,
    /// comes into view: the first child shows the top, later ones proportionally further down.
    /// Only the rows that show count: a list whose hidden rows took a share of it would scroll
    /// past the element it was asked for.
    /// </summary>
    public virtual void I_UIEntityScrollToElement(object? data)
    {
        if (data is not EntityMessage m || _scrollRect is null || !CheckProperties(m)) return;
        if (_scrollRect.Content?.Node is not { } content) return;
        int shown = 0, before = 0;
        foreach (var child in content.Children)
        {
            if (child == Node) before = shown;
            if (child.ActiveSelf) shown++;
        }
        if (shown == 0) return;
        _scrollRect.VerticalNormalizedPosition = ScrollPositionFor(before, shown);
    }

    /// <summary>The vertical scroll position (1 top, 0 bottom) that shows child <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static float ScrollPositionFor(int index, int count)
    {
        var v = 1f - (float)index / count;
        // Near the bottom the list runs out before the element reaches the middle: one more row down.
        if (v < 0.4f) v -= 1f / count;
        return Math.Clamp(v, 0f, 1f);
    }

    /// <summary>
    /// A screen point as an anchored position of this element: measured from the element's
    /// upper anchor on the enclosing canvas. (0, 0) when the point cannot be mapped.
    /// </summary>
    public Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        var canvas = Node.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null || canvas.ScaleFactor <= 0f || canvas.Size == Vector2.Zero) return Vector2.Zero;
        var size = canvas.Size;
        // Canvas units with the origin at the canvas centre, so the canvas pivot is its middle.
        var local = canvas.ScreenToCanvas(screenPosition);
        var anchorMax = GetComponent<UIRect>()?.AnchorMax ?? new Vector2(0.5f, 0.5f);
        return local - anchorMax * size + new Vector2(0.5f) * size;
    }
}
