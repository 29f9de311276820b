using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// Children one after another along an axis, in child order, each at the size it asks for
/// (or stretched across the other axis). With <see cref="FitToContent"/> the node grows or
/// shrinks along the axis to hold them all: the content of a scrolling list.
/// </summary>
public abstract class UILinearLayout : Component, IUILayoutController, IUIContentSizer
{
    private readonly List<UIRect> _children = new();

    public UIPadding Padding { get; set; }
    public float Spacing { get; set; }
    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;
    /// <summary>Children fill the layout across the axis.</summary>
    public bool StretchAcross { get; set; } = true;
    public bool FitToContent { get; set; }

    protected abstract bool VerticalAxis { get; }

    void IUILayoutController.Arrange(Node node, ref Vector2 size)
    {
        UILayoutUtil.Participants(node, _children);
        var vertical = VerticalAxis;
        var main = Measure();
        if (FitToContent)
        {
            if (vertical) size.Y = main;
            else size.X = main;
        }
        var innerW = size.X - Padding.Horizontal;
        var innerH = size.Y - Padding.Vertical;
        var free = vertical ? innerH - (main - Padding.Vertical) : innerW - (main - Padding.Horizontal);
        var along = vertical ? Padding.Top + UILayoutUtil.AlignY(ChildAlignment, free) : Padding.Left + UILayoutUtil.AlignX(ChildAlignment, free);
        foreach (var child in _children)
        {
            var want = UILayoutUtil.Preferred(child);
            if (vertical)
            {
                var w = StretchAcross ? innerW : want.X;
                var x = Padding.Left + UILayoutUtil.AlignX(ChildAlignment, innerW - w);
                UILayoutUtil.Place(child, x, along, new Vector2(w, want.Y));
                along += want.Y + Spacing;
            }
            else
            {
                var h = StretchAcross ? innerH : want.Y;
                var y = Padding.Top + UILayoutUtil.AlignY(ChildAlignment, innerH - h);
                UILayoutUtil.Place(child, along, y, new Vector2(want.X, h));
                along += want.X + Spacing;
            }
        }
    }

    Vector2 IUIContentSizer.ContentSize(Node node, Vector2 current)
    {
        if (!FitToContent) return current;
        UILayoutUtil.Participants(node, _children);
        var main = Measure();
        return VerticalAxis ? new Vector2(current.X, main) : new Vector2(main, current.Y);
    }

    // Length along the axis, padding included.
    private float Measure()
    {
        var vertical = VerticalAxis;
        var total = vertical ? Padding.Vertical : Padding.Horizontal;
        for (var i = 0; i < _children.Count; i++)
        {
            var want = UILayoutUtil.Preferred(_children[i]);
            total += vertical ? want.Y : want.X;
            if (i > 0) total += Spacing;
        }
        return total;
    }
}
