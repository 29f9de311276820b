using System.Globalization;
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The "Levels" window, opened from the farm: the stars of every level together, the list of
/// completed levels (a row each: its number, its best stars, a play button), the latest at the
/// top, and under it the way back and the records. The records window opens over it.
/// </summary>
public static class LevelsWindowTemplate
{
    public const string Name = "LevelsWindow";

    /// <summary>Over the farm and its info bar, under the pause menu and the save banner.</summary>
    public const int Order = ScreenLook.ScreenManagerOrder + 2;

    public const int RecordsOrder = Order + 1;

    public const float RowHeight = 150f;

    internal static Node Build(ScreenBuilder ui)
    {
        var root = new Node(Name);
        var window = Root("Window", Order);
        root.AddChild(window);
        var panel = ui.WindowFrame(window, new Vector2(880f, 1380f), new Vector2(0f, -60f), "Levels", 78f).Panel;

        var total = Rect(panel, "Total", Top, new Vector2(400f, 90f), new Vector2(0f, -100f));
        ui.Image(total, "Star", "star", new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(20f, 0f));
        var totalText = Label(total, "Text", "0 stars", 56f, ScreenLook.TextDark, new Vector2(1f, 0.5f), new Vector2(280f, 80f), align: TextAlign.Left);

        // The list, clipped to its frame, between the total and the buttons.
        var frame = Fill(panel, "ListFrame", 40f, 230f, 40f, 210f);
        ui.Image(frame, null, ScreenLook.WoodDark.WithAlpha(0.12f));
        var list = Fill(frame, "List", 10f, 10f, 10f, 10f);
        var content = new Node("Content");
        var contentRect = content.AddComponent(new UIRect
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = Vector2.Zero,
        });
        content.AddComponent(new UIVerticalLayout { Spacing = 14f, Padding = new UIPadding(0f, 0f, 8f, 8f), FitToContent = true });
        list.AddChild(content);
        var scroll = list.AddComponent(new UIScrollView { Content = contentRect, Horizontal = false, Vertical = true });
        var empty = Label(frame, "Empty", "Complete a level and it is listed here, to play again for more stars.", 46f, ScreenLook.WoodDark, Centre, new Vector2(640f, 300f)).Node;

        var back = ui.Button(panel, "BackButton", "button_green", "Back", Bottom, new Vector2(340f, 150f), new Vector2(-190f, 60f), 66f);
        back.Node.AddComponent(new MainButton());
        var records = ui.Button(panel, "RecordsButton", "button_orange", "Records", Bottom, new Vector2(340f, 150f), new Vector2(190f, 60f), 60f);

        window.SetActive(false);
        var levels = new LevelsWindow
        {
            Window = window,
            List = content,
            Scroll = scroll,
            TotalText = totalText,
            EmptyNote = empty,
            BackButton = back,
            RecordsButton = records,
            Records = BuildRecords(ui, root),
            BuildRow = (parent, record) => Row(ui, parent, record),
        };
        root.AddComponent(levels);
        return root;
    }

    // A level's row: "Level 12", three stars lit as far as its best, and its play button.
    private static UIButton Row(ScreenBuilder ui, Node parent, DataManager.PlayerPrefsDataObject.LevelRecord record)
    {
        var row = new Node(string.Create(CultureInfo.InvariantCulture, $"Level{record.Level}"));
        row.AddComponent(new UIRect { SizeDelta = new Vector2(0f, RowHeight) });
        row.AddComponent(new UILayoutElement { PreferredHeight = RowHeight });
        parent.AddChild(row);
        // The row takes the pointer, so a drag over it scrolls the list.
        ui.Image(row, null, ScreenLook.White.WithAlpha(0.55f), raycast: true);
        Label(row, "Number", string.Create(CultureInfo.InvariantCulture, $"Level {record.Level}"), 56f, ScreenLook.TextDark,
            new Vector2(0f, 0.5f), new Vector2(240f, 90f), new Vector2(26f, 0f), align: TextAlign.Left);
        for (var i = 0; i < LevelStars.Most; i++)
        {
            var lit = i < record.BestStars;
            ui.Image(row, $"Star{i + 1}", "star", new Vector2(0f, 0.5f), new Vector2(68f, 68f), new Vector2(268f + i * 76f, 0f),
                lit ? ScreenLook.White : ScreenLook.TextDark.WithAlpha(0.25f));
        }
        var play = ui.Button(row, "PlayButton", "button_green", "Play", new Vector2(1f, 0.5f), new Vector2(230f, 120f), new Vector2(-16f, 0f), 52f, icon: "play");
        return play;
    }

    // The records: the totals and the best levels, over the list.
    private static RecordsWindow BuildRecords(ScreenBuilder ui, Node root)
    {
        var window = Root("RecordsWindow", RecordsOrder);
        root.AddChild(window);
        var panel = ui.WindowFrame(window, new Vector2(860f, 1180f), new Vector2(0f, -40f), "Records", 78f).Panel;
        var totals = Label(panel, "Totals", "", 48f, ScreenLook.TextDark, Top, new Vector2(720f, 380f), new Vector2(0f, -110f), align: TextAlign.Left);
        Label(panel, "BestCaption", "Best levels", 54f, ScreenLook.WoodDark, Top, new Vector2(720f, 70f), new Vector2(0f, -510f), align: TextAlign.Left);
        var best = Label(panel, "Best", "", 34f, ScreenLook.TextDark, Top, new Vector2(760f, 340f), new Vector2(0f, -590f), align: TextAlign.Left);
        var done = ui.Button(panel, "DoneButton", "button_green", "Done", Bottom, new Vector2(400f, 150f), new Vector2(0f, 60f), 70f);
        done.Node.AddComponent(new MainButton());
        window.SetActive(false);
        var records = new RecordsWindow { Window = window, TotalsText = totals, BestText = best, DoneButton = done };
        root.AddComponent(records);
        return records;
    }
}
