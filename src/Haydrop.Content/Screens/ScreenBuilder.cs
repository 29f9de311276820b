using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities.UI;

namespace Haydrop.Content.Screens;

/// <summary>
/// Short ways to lay out interface trees in code: rectangles, images, labels, buttons and
/// bars, with the game's sprites looked up by name. Positions are canvas units of the
/// 1080 x 1920 reference, y up.
/// </summary>
internal sealed class ScreenBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    private readonly AssetLibrary _assets;

    public ScreenBuilder(AssetLibrary assets) => _assets = assets;

    /// <summary>The packaged sprite of that name, or none (the image then shows its plain colour).</summary>
    public Sprite? Sprite(string? name) => string.IsNullOrEmpty(name) ? null : _assets.Of<Sprite>().Get(name);

    /// <summary>The root of a screen: its own canvas at <paramref name="order"/>, covering the viewport.</summary>
    public static Node Root(string name, int order)
    {
        var node = new Node(name);
        node.AddComponent(new Canvas { SortingOrder = order });
        node.AddComponent(new UIRect().Stretch());
        return node;
    }

    /// <summary>A root that the game addresses by <paramref name="tag"/>.</summary>
    public static Node Screen(string name, int order, GEMP.Events tag)
    {
        var node = Root(name, order);
        node.AddComponent(new GEMPUIEntity { Event = tag });
        return node;
    }

    public static Node Rect(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var node = new Node(name);
        node.AddComponent(new UIRect().Place(anchor, size, position, pivot));
        parent.AddChild(node);
        return node;
    }

    public static Node Fill(Node parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var node = new Node(name);
        node.AddComponent(new UIRect().Stretch(left, bottom, right, top));
        parent.AddChild(node);
        return node;
    }

    /// <summary>A strip across the full width, <paramref name="bottom"/> units above the lower edge (or below the upper edge with <paramref name="fromTop"/>).</summary>
    public static Node Band(Node parent, string name, float bottom, float height, bool fromTop = false)
    {
        var node = new Node(name);
        var edge = fromTop ? 1f : 0f;
        node.AddComponent(new UIRect
        {
            AnchorMin = new Vector2(0f, edge),
            AnchorMax = new Vector2(1f, edge),
            Pivot = new Vector2(0.5f, edge),
            SizeDelta = new Vector2(0f, height),
            AnchoredPosition = new Vector2(0f, fromTop ? -bottom : bottom),
        });
        parent.AddChild(node);
        return node;
    }

    /// <summary>A strip over the full height, <paramref name="width"/> wide, at <paramref name="anchorX"/> of the parent (0 left edge, 1 right edge).</summary>
    public static Node Strip(Node parent, string name, float anchorX, float width, float pivotX = 0.5f)
    {
        var node = new Node(name);
        node.AddComponent(new UIRect
        {
            AnchorMin = new Vector2(anchorX, 0f),
            AnchorMax = new Vector2(anchorX, 1f),
            Pivot = new Vector2(pivotX, 0.5f),
            SizeDelta = new Vector2(width, 0f),
        });
        parent.AddChild(node);
        return node;
    }

    public UIImage Image(Node node, string? sprite, Color? color = null, bool raycast = false)
    {
        var image = node.AddComponent(new UIImage { Sprite = Sprite(sprite), RaycastTarget = raycast });
        if (color is { } c) image.Color = c;
        return image;
    }

    /// <summary>A sharp-cornered area of one colour (plain images get rounded corners; this one keeps them square).</summary>
    public UIImage Flat(Node node, Color color, bool raycast = false) => Image(node, "white", color, raycast);

    public UIImage Image(Node parent, string name, string? sprite, Vector2 anchor, Vector2 size, Vector2 position = default, Color? color = null)
        => Image(Rect(parent, name, anchor, size, position), sprite, color);

    /// <summary>
    /// A small window's frame in <paramref name="window"/>: the veil that dims what lies behind it
    /// and takes its clicks, the panel, and the ribbon across the panel's top with the title on it.
    /// Without <paramref name="ribbon"/> the ribbon is the usual 760 x 200, hanging 110 over the top.
    /// </summary>
    public (Node Panel, UIText Title) WindowFrame(Node window, Vector2 panelSize, Vector2 panelAt, string title, float titleSize,
        (Vector2 Size, Vector2 At)? ribbon = null, float titleWidth = 600f)
    {
        Flat(Fill(window, "Veil"), ScreenLook.Dim, raycast: true);
        var panel = Image(window, "Panel", "panel", Centre, panelSize, panelAt).Node;
        var (ribbonSize, ribbonAt) = ribbon ?? (new Vector2(760f, 200f), new Vector2(0f, 110f));
        var band = Image(panel, "Ribbon", "ribbon", Top, ribbonSize, ribbonAt).Node;
        var text = Label(band, "Title", title, titleSize, ScreenLook.White, Centre, new Vector2(titleWidth, 110f), new Vector2(0f, 20f), outline: 6f);
        return (panel, text);
    }

    /// <summary>A bold label; <paramref name="outline"/> keeps it readable over the bright world.</summary>
    public static UIText Label(Node node, string text, float size, Color color, float outline = 0f, TextAlign align = TextAlign.Center)
        => node.AddComponent(new UIText
        {
            Text = text,
            FontSize = size,
            Color = color,
            OutlineWidth = outline,
            OutlineColor = ScreenLook.TextDark,
            Alignment = align,
            BestFit = true,
            MinFontSize = size * 0.5f,
            Wrap = true,
        });

    public static UIText Label(Node parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 box, Vector2 position = default, float outline = 0f, TextAlign align = TextAlign.Center)
        => Label(Rect(parent, name, anchor, box, position), text, size, color, outline, align);

    /// <summary>A label the game writes to through <paramref name="tag"/>.</summary>
    public static UIText TaggedLabel(Node parent, GEMP.Events tag, string text, float size, Color color, Vector2 anchor, Vector2 box, Vector2 position = default, float outline = 0f, TextAlign align = TextAlign.Center)
    {
        var label = Label(parent, tag.ToString(), text, size, color, anchor, box, position, outline, align);
        label.Node.AddComponent(new GEMPUIEntityText { Event = tag });
        return label;
    }

    /// <summary>A chunky button with its caption: a sprite face and a white outlined label.</summary>
    public UIButton Button(Node parent, string name, string sprite, string caption, Vector2 anchor, Vector2 size, Vector2 position = default, float fontSize = 72f, string? icon = null)
    {
        var node = Rect(parent, name, anchor, size, position);
        var face = Image(node, sprite, raycast: true);
        var button = node.AddComponent(new UIButton { TargetGraphic = face });
        button.Colors = ColorBlock.Default with
        {
            Highlighted = new Color(1.05f, 1.05f, 1.05f),
            Pressed = new Color(0.85f, 0.85f, 0.85f),
        };
        // The face has a darker lip at the bottom; the caption sits on the lighter part above it.
        var lip = size.Y * 0.1f;
        var side = size.Y * 0.18f;
        var captionBox = Fill(node, "Caption", side, lip, side, 0f);
        if (icon is not null)
        {
            var iconSize = size.Y * 0.46f;
            Image(node, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(side, lip * 0.5f));
            captionBox.GetComponent<UIRect>()!.Stretch(side + iconSize + size.Y * 0.08f, lip, side * 0.6f, 0f);
        }
        Label(captionBox, caption, fontSize, ScreenLook.White, outline: fontSize * 0.08f);
        return button;
    }

    /// <summary>A horizontal bar: a dark track and a fill image that shows 0..1 of itself.</summary>
    public UIImage FillBar(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var track = Image(parent, name, "bar_bg", anchor, size, position);
        var fill = Image(Fill(track.Node, "Fill", 6f, 6f, 6f, 6f), "bar_fill");
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A progress slider the game moves: the fill rectangle's right edge follows the value.</summary>
    public UISlider SliderBar(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var track = Image(parent, name, "bar_bg", anchor, size, position);
        var area = Fill(track.Node, "FillArea", 8f, 8f, 8f, 8f);
        var fill = Fill(area, "Fill");
        Image(fill, "bar_fill");
        var slider = track.Node.AddComponent(new UISlider { Interactable = false, Transition = SelectionTransition.None });
        slider.FillRect = fill.GetComponent<UIRect>();
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A dark rounded pill behind an icon and a number.</summary>
    public Node Pill(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string? icon)
    {
        var pill = Rect(parent, name, anchor, size, position);
        Image(pill, null, ScreenLook.Pill);
        var iconSize = size.Y * 1.05f;
        Image(pill, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(size.Y * 0.35f, 0f));
        return pill;
    }

    /// <summary>
    /// A number to the right of the sibling <paramref name="iconName"/>: its box starts
    /// <see cref="ScreenLook.IconGap"/> past the icon's right edge and the number is set against
    /// that end, so a long number grows away from its icon (and shrinks to its box) instead of
    /// running into it.
    /// </summary>
    public static UIText NumberBeside(Node parent, string iconName, float width, float size, Color color, float outline = 0f, string name = "Number")
    {
        var icon = (parent.Find(iconName) ?? throw new ArgumentException($"{parent.Name} has no {iconName}", nameof(iconName))).GetComponent<UIRect>()!;
        var right = icon.AnchoredPosition.X + (1f - icon.Pivot.X) * icon.SizeDelta.X;
        var middle = icon.AnchoredPosition.Y + (0.5f - icon.Pivot.Y) * icon.SizeDelta.Y;
        var box = Rect(parent, name, icon.AnchorMin, new Vector2(width, MathF.Max(icon.SizeDelta.Y * 1.2f, size * 1.3f)),
            new Vector2(right + ScreenLook.IconGap, middle), new Vector2(0f, 0.5f));
        return Label(box, "", size, color, outline, TextAlign.Left);
    }
}
