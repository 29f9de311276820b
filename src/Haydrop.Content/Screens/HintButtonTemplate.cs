using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The level's hint button: a dark pill like the pause button's, just to its left, with the
/// dotted-way icon, "Hint" and the price (or "Free"), and room for its short answers.
/// </summary>
public static class HintButtonTemplate
{
    public const string Name = "LevelHint";

    /// <summary>With the pause button, under the pause menu's window.</summary>
    public const int Order = PauseMenuTemplate.Order - 1;

    public static readonly Vector2 Size = new(300f, 120f);

    internal static Node Build(ScreenBuilder ui, PauseMenu? pauseMenu)
    {
        // The hint listens for the level's start and end all the time; its canvas shows only with the pause button.
        var root = new Node(Name);
        var screen = Root("Screen", Order);
        // A press on the button is for the button, never a dig in the ground behind it.
        screen.AddComponent(new DigShield());
        root.AddChild(screen);

        var node = Rect(screen, "HintButton", TopRight, Size, new Vector2(-184f, -(ScreenLook.InfoBarHeight + 150f)));
        var face = ui.Image(node, null, ScreenLook.Pill, raycast: true);
        var button = node.AddComponent(new UIButton { TargetGraphic = face, Colors = ColorBlock.Default with { Pressed = new Color(0.8f, 0.8f, 0.8f) } });
        ui.Image(node, "Icon", "hint", new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(18f, 0f));

        var line = Fill(node, "PriceLine", 104f, 0f, 14f, 0f);
        Label(line, "Title", "Hint", 44f, ScreenLook.White, Top, new Vector2(180f, 56f), new Vector2(0f, -6f), outline: 3f);
        var coin = ui.Image(line, "Coin", "coin", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(8f, 12f));
        var price = Label(line, "Price", "Free", 40f, ScreenLook.Hay, Bottom, new Vector2(120f, 52f), new Vector2(22f, 6f), outline: 3f);
        var answer = Label(node, "Answer", "", 36f, ScreenLook.White, Centre, new Vector2(Size.X - 112f, Size.Y - 12f), new Vector2(46f, 0f), outline: 3f);
        answer.Node.SetActive(false);

        root.AddComponent(new LevelHint
        {
            Screen = screen,
            Button = button,
            PriceLine = line,
            PriceText = price,
            CoinIcon = coin.Node,
            AnswerText = answer,
            Beside = pauseMenu?.PauseButton?.Node.GetComponent<UIRect>(),
        });
        screen.SetActive(false);
        return root;
    }
}
