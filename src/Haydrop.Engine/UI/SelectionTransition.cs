namespace Haydrop.Engine.UI;

/// <summary>How a selectable shows its state.</summary>
public enum SelectionTransition
{
    None,
    ColorTint,
}
