using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Idle;

/// <summary>
/// "IdleUI": the farm's list, a sheet over the lower part of the screen with one row per
/// building in the design data's order and, in the place of the next building to open, a
/// locked row that shows how close it is. The header carries the happiness bar and the
/// production multiplier it gives, and the way out. The farm stays in view above the sheet.
/// </summary>
public static class IdleUITemplate
{
    public const string Name = "IdleUI";
    public const string SheetName = "Sheet";
    public const string ListName = "List";
    public const string ContentName = "Rows";

    /// <summary>Canvas units from the bottom of the screen to the top of the sheet.</summary>
    public const float SheetHeight = 740f;
    public const float HeaderHeight = 150f;

    // Just above the farm's main screen, below the info bar.
    public const int Order = ScreenLook.ScreenOrder + 1;

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, Order, GEMP.Events.UIIdleInterface);
        var sheet = Band(root, SheetName, 0f, SheetHeight);
        // The sheet takes every tap and drag that lands on it: nothing reaches the farm through it.
        ui.Image(sheet, "panel", null, raycast: true);

        // Esc closes the list as its close button does.
        root.AddComponent(new CloseOnEscape { CloseButton = BuildHeader(ui, sheet) });

        var list = Fill(sheet, ListName, 24f, 20f, 24f, HeaderHeight);
        var content = new Node(ContentName);
        var contentRect = content.AddComponent(new UIRect
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = Vector2.Zero,
        });
        content.AddComponent(new UIVerticalLayout { Spacing = 18f, Padding = new UIPadding(0f, 0f, 6f, 24f), FitToContent = true });
        list.AddChild(content);
        list.AddComponent(new UIScrollView { Content = contentRect, Horizontal = false, Vertical = true });

        foreach (var b in DataManager.BaseData.BuildingsList)
        {
            content.AddChild(IdleRows.Row(ui, b));
            content.AddChild(IdleRows.LockedRow(ui, b));
        }
        return root;
    }

    private static UIButton BuildHeader(ScreenBuilder ui, Node sheet)
    {
        var header = Band(sheet, "Header", 0f, HeaderHeight, fromTop: true);
        Label(header, "Title", "Your farm", 66f, ScreenLook.TextDark, new Vector2(0f, 0.5f), new Vector2(330f, 100f), new Vector2(44f, 0f), align: TextAlign.Left);

        // Happiness: how the animals feel, and how fast that makes the farm.
        var happy = Rect(header, "Mood", new Vector2(0f, 0.5f), new Vector2(500f, 100f), new Vector2(380f, 0f));
        ui.Image(happy, "Icon", "happy", new Vector2(0f, 0.5f), new Vector2(84f, 84f));
        var bar = ui.FillBar(happy, "Bar", new Vector2(0f, 0.5f), new Vector2(196f, 46f), new Vector2(92f, 0f));
        bar.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteHappyProgression, FillLerpSpeed = 1.5f });
        MultiplierBadge(ui, happy, new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
        // The bar and its badge open the window that says what they mean.
        HappinessPanelTemplate.Opener(ui, happy);

        var close = Rect(header, "CloseButton", new Vector2(1f, 0.5f), new Vector2(104f, 104f), new Vector2(-34f, 0f));
        var face = ui.Image(close, "close", null, raycast: true);
        var button = close.AddComponent(new UIButton { TargetGraphic = face, Colors = ColorBlock.Default with { Pressed = new Color(0.85f, 0.85f, 0.85f) } });
        close.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.UIButtonCloseIdleInterface });
        return button;
    }

    /// <summary>The production multiplier of the current happiness: "x1.5" beside a clock, on a badge coloured by the happiness band.</summary>
    internal static Node MultiplierBadge(ScreenBuilder ui, Node parent, Vector2 anchor, Vector2 position)
    {
        var badge = ui.Image(parent, "MultiplierBadge", null, anchor, new Vector2(190f, 80f), position);
        badge.Color = ScreenLook.Hay;
        badge.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteHappyX2Background });
        badge.Node.AddComponent(new ScaleTween { To = new Vector3(1.15f, 1.15f, 1f), Duration = 0.18f, Loop = TweenLoop.PingPongOnce });
        var clock = ui.Image(badge.Node, "Clock", "clock", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(12f, 0f));
        clock.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteHappyX2Clock });
        var text = NumberBeside(badge.Node, "Clock", 98f, 50f, ScreenLook.TextDark, name: "Multiplier");
        text.Text = "x1";
        text.Node.AddComponent(new GEMPUIEntityText { Event = GEMP.Events.UITextHappyX2 });
        return badge.Node;
    }
}
