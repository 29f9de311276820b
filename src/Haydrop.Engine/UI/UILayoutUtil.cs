using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>What the layouts share: which children take part, how big a child wants to be, and how to put it in place.</summary>
internal static class UILayoutUtil
{
    /// <summary>Active children with a rectangle that do not ask to be left alone, in order.</summary>
    public static void Participants(Node node, List<UIRect> into)
    {
        into.Clear();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroying) continue;
            if (child.GetComponent<UILayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            if (child.GetComponent<UIRect>() is { } r) into.Add(r);
        }
    }

    /// <summary>The size a child asks for: its layout element, else what its own fitting layout needs, else its own size.</summary>
    public static Vector2 Preferred(UIRect child)
    {
        var size = child.HasLayout ? child.Size : child.SizeDelta;
        if (child.AnchorMin.X == child.AnchorMax.X) size.X = child.SizeDelta.X;
        if (child.AnchorMin.Y == child.AnchorMax.Y) size.Y = child.SizeDelta.Y;
        var components = child.Node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUIContentSizer sizer && components[i].Enabled) size = sizer.ContentSize(child.Node, size);
        if (child.GetComponent<UILayoutElement>() is { Enabled: true } le)
        {
            if (le.PreferredWidth >= 0f) size.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0f) size.Y = le.PreferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) below the parent's top-left corner.</summary>
    public static void Place(UIRect child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -(y + size.Y * (1f - child.Pivot.Y)));
    }

    public static float AlignX(ChildAlignment a, float free) => a switch
    {
        ChildAlignment.UpperCenter or ChildAlignment.MiddleCenter or ChildAlignment.LowerCenter => free * 0.5f,
        ChildAlignment.UpperRight or ChildAlignment.MiddleRight or ChildAlignment.LowerRight => free,
        _ => 0f,
    };

    public static float AlignY(ChildAlignment a, float free) => a switch
    {
        ChildAlignment.MiddleLeft or ChildAlignment.MiddleCenter or ChildAlignment.MiddleRight => free * 0.5f,
        ChildAlignment.LowerLeft or ChildAlignment.LowerCenter or ChildAlignment.LowerRight => free,
        _ => 0f,
    };
}
