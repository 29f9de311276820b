using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;

namespace Haydrop.Content.Level.Corral;

/// <summary>
/// Words and pictures that belong to things in the level (a pen's count, a "+10", a loot
/// box's amount): interface elements kept over their world point, on a canvas of their own
/// just above the level, never taking the pointer, so digging goes on under them.
/// </summary>
internal static class WorldLabels
{
    /// <summary>Above the world, below every screen.</summary>
    public const int Order = ScreenLook.ScreenOrder - 5;

    public static Node Canvas(Node parent, string name)
    {
        var node = new Node(name);
        node.AddComponent(new Canvas { SortingOrder = Order });
        node.AddComponent(new UIRect().Stretch());
        node.AddComponent(new UICanvasGroup());
        parent.AddChild(node);
        return node;
    }

    public static UIText Text(Node canvas, string name, Node target, Vector3 offset, string text, float size, Color colour)
    {
        var node = Anchored(canvas, name, target, offset, new Vector2(size * 4f, size * 1.4f));
        return node.AddComponent(new UIText
        {
            Text = text,
            FontSize = size,
            Color = colour,
            OutlineWidth = size * 0.09f,
            OutlineColor = ScreenLook.TextDark,
            Wrap = false,
            RaycastTarget = false,
        });
    }

    public static UIImage Image(Node canvas, string name, Node target, Vector3 offset, Sprite? sprite, float size)
    {
        var node = Anchored(canvas, name, target, offset, new Vector2(size, size));
        return node.AddComponent(new UIImage { Sprite = sprite, RaycastTarget = false, PreserveAspect = true });
    }

    /// <summary>
    /// An icon and its number over one world point, the icon on the left: the icon ends half
    /// the icon gap left of the point and the number starts half of it right of it, so they
    /// keep the gap however far the camera is and however long the number grows.
    /// </summary>
    public static (UIImage Icon, UIText Number) IconAndNumber(Node canvas, Node target, Vector3 point, Sprite? icon, float iconSize, string text, float size, Color colour, string iconName = "Icon", string numberName = "Count")
    {
        var number = Text(canvas, numberName, target, point, text, size, colour);
        number.Alignment = TextAlign.Left;
        var half = ScreenLook.IconGap / 2f;
        var numberRect = number.GetComponent<UIRect>()!;
        numberRect.Pivot = new Vector2(-half / numberRect.SizeDelta.X, 0.5f);
        var image = Image(canvas, iconName, target, point, icon, iconSize);
        image.GetComponent<UIRect>()!.Pivot = new Vector2(1f + half / iconSize, 0.5f);
        return (image, number);
    }

    private static Node Anchored(Node canvas, string name, Node target, Vector3 offset, Vector2 size)
    {
        var node = new Node(name);
        node.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = size });
        node.AddComponent(new UIWorldAnchor { Target = target, Offset = offset });
        canvas.AddChild(node);
        return node;
    }
}
