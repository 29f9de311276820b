using Haydrop.Engine;
using Haydrop.Engine.UI;

namespace Haydrop.Content.Screens;

/// <summary>
/// Shows the colour question and its buttons only while there is a question: outside the colour
/// example the level display carries no empty box and no buttons that lead nowhere.
/// </summary>
internal sealed class QuizPanel : Component
{
    public UIText? Question;
    public Node? Panel;

    protected override void Update(float dt)
    {
        if (Panel is null) return;
        var asked = !string.IsNullOrEmpty(Question?.Text);
        if (Panel.ActiveSelf != asked) Panel.SetActive(asked);
    }
}
