using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Level.Hints;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// The level's hint button: a dark pill like the pause button's, just to its left, with the
/// dotted-way icon over the price (or "Free"); for its short answers it grows leftwards.
/// </summary>
public static class HintButtonTemplate
{
    public const string Name = "LevelHint";

    /// <summary>With the pause button, under the pause menu's window.</summary>
    public const int Order = PauseMenuTemplate.Order - 1;

    /// <summary>As tall as the pause button and only a little wider: the animals wait to drop just under this row.</summary>
    public static readonly Vector2 Size = new(LevelHudLayout.SecondButtonWidth, LevelHudLayout.ButtonSize);

    /// <summary>The width the button grows to, leftwards, while it gives a short answer.</summary>
    public const float AnswerWidth = 400f;

    internal static Node Build(ScreenBuilder ui, PauseMenu? pauseMenu)
    {
        // The hint listens for the level's start and end all the time; its canvas shows only with the pause button.
        var root = new Node(Name);
        var screen = Root("Screen", Order);
        root.AddChild(screen);

        var node = Rect(screen, "HintButton", LevelHudLayout.ButtonAnchor, Size, LevelHudLayout.ButtonPosition(1));
        var face = ui.Image(node, null, ScreenLook.Pill, raycast: true);
        var button = node.AddComponent(new UIButton { TargetGraphic = face, Colors = ColorBlock.Default with { Pressed = new Color(0.8f, 0.8f, 0.8f) } });

        var line = Fill(node, "PriceLine");
        ui.Image(line, "Icon", "hint", Top, new Vector2(64f, 64f), new Vector2(0f, -8f));
        var coin = ui.Image(line, "Coin", "coin", BottomLeft, new Vector2(38f, 38f), new Vector2(14f, 8f));
        var price = Label(line, "Price", "Free", 38f, ScreenLook.Hay, Bottom, new Vector2(110f, 48f), new Vector2(14f, 4f), outline: 3f);
        var answer = Label(Fill(node, "Answer", 16f, 6f, 16f, 6f), "", 38f, ScreenLook.White, outline: 3f);
        answer.Node.SetActive(false);

        root.AddComponent(new LevelHint
        {
            Screen = screen,
            Button = button,
            PriceLine = line,
            PriceText = price,
            CoinIcon = coin.Node,
            AnswerText = answer,
            AnswerWidth = AnswerWidth,
            Gap = LevelHudLayout.ButtonGap,
            Beside = pauseMenu?.PauseButton?.Node.GetComponent<UIRect>(),
        });
        screen.SetActive(false);
        return root;
    }
}
