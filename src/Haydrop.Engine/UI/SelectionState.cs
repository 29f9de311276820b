namespace Haydrop.Engine.UI;

/// <summary>The look a selectable shows: the colour of its colour set that applies.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
