namespace Haydrop.Engine.UI;

/// <summary>
/// The colours a selectable tints its graphic with, per state, times <see cref="Multiplier"/>,
/// fading over <see cref="FadeDuration"/> seconds of real time. Selected starts as Normal, so
/// a widget that shows its selection looks chosen only when the designer says how.
/// </summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float Multiplier = 1f, float FadeDuration = 0.1f)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        Color.White,
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Normal => Normal,
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Color.Black,
    };
}
