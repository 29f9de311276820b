namespace Haydrop.Engine.UI;

/// <summary>A scene system that hands the window host the interface to draw, back to front.</summary>
public interface IUIDrawSource
{
    IReadOnlyList<UIDrawCommand> DrawCommands { get; }
}
