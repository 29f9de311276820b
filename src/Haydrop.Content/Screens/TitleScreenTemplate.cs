using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// "TitleScreen": the meadow with the game's name, shown during the first loading. The loading
/// bar that moves over it belongs to the screen manager, which owns the smoothed progress.
/// </summary>
public static class TitleScreenTemplate
{
    public const string Name = "TitleScreen";
    public const string GameTitle = "Haydrop";

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, ScreenLook.ScreenOrder, GEMP.Events.UITitleScreen);
        Meadow.Build(ui, root, withAnimals: true);

        var title = Rect(root, "Title", Top, new Vector2(1000f, 560f), new Vector2(0f, -330f), Centre);
        Label(title, "Shadow", GameTitle, 230f, ScreenLook.TextDark.WithAlpha(0.25f), Centre, new Vector2(1000f, 300f), new Vector2(0f, 40f));
        Label(title, "Name", GameTitle, 230f, ScreenLook.Hay, Centre, new Vector2(1000f, 300f), new Vector2(0f, 56f), outline: 18f);
        Label(title, "Tagline", "Dig them a way home", 64f, ScreenLook.White, Centre, new Vector2(900f, 100f), new Vector2(0f, -150f), outline: 8f);
        return root;
    }
}
