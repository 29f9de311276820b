using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// A small window that asks before something that ends the game or the player's progress:
/// whether to quit, whether to start a new game. The way that loses nothing is always the
/// button Esc presses; Enter presses the one the question marks as its main way on.
/// </summary>
public sealed class ConfirmWindow : Component
{
    public const string QuitTitle = "Quit Haydrop?";
    public const string QuitText = "Your farm and your levels are saved.";
    public const string NewGameTitle = "Start a new game?";
    public const string NewGameText = "Your farm and levels start again from the beginning.";

    /// <summary>The window itself, shown while it asks.</summary>
    public Node? Window;
    public UIText? Title;
    public UIText? Text;
    public UIButton? YesButton;
    public UIText? YesCaption;
    public UIButton? NoButton;
    public UIText? NoCaption;

    private Action? _yes;

    public bool IsOpen => Window is { ActiveInHierarchy: true };

    /// <summary>The window of the scene, if it has one.</summary>
    public static ConfirmWindow? Of(Scene scene) => scene.Root.GetComponentInChildren<ConfirmWindow>(includeInactive: true);

    protected override void Awake()
    {
        YesButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            var yes = _yes;
            Close();
            yes?.Invoke();
        });
        NoButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Close();
        });
        if (Window is not null && Window.GetComponent<CloseOnEscape>() is null)
            Window.AddComponent(new CloseOnEscape { CloseButton = NoButton, Close = Close });
    }

    /// <summary>Asks the question; <paramref name="yes"/> runs if the player agrees.</summary>
    /// <param name="yesIsMain">Enter agrees; otherwise Enter, like Esc, keeps things as they are.</param>
    public void Ask(string title, string text, string yesCaption, string noCaption, Action yes, bool yesIsMain)
    {
        if (Window is null) return;
        _yes = yes;
        SetText(Title, title);
        SetText(Text, text);
        SetText(YesCaption, yesCaption);
        SetText(NoCaption, noCaption);
        Mark(YesButton, yesIsMain);
        Mark(NoButton, !yesIsMain);
        Window.SetActive(true);
    }

    /// <summary>"Quit Haydrop?": quitting loses nothing, so Enter quits.</summary>
    public void AskToQuit()
        => Ask(QuitTitle, QuitText, "Quit", "Stay", () => Scene.Window.RequestQuit(), yesIsMain: true);

    /// <summary>"Start a new game?": the progress would go, so Enter keeps it.</summary>
    public void AskToStartAgain(Action start)
        => Ask(NewGameTitle, NewGameText, "New game", "Keep playing", start, yesIsMain: false);

    public void Close()
    {
        _yes = null;
        if (Window is { ActiveSelf: true } window) window.SetActive(false);
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void Mark(UIButton? button, bool main)
    {
        if (button is null) return;
        var mark = button.GetComponent<MainButton>() ?? button.Node.AddComponent(new MainButton());
        mark.Enabled = main;
    }
}
