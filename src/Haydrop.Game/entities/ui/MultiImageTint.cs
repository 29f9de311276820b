using Haydrop.Engine;
using Haydrop.Engine.UI;

namespace Haydrop.Game.Entities.UI;

/// <summary>
/// Tints every graphic of a button together (its frame, icon and label), not only the target
/// graphic, so that a pressed or disabled button reads as one piece.
/// </summary>
internal static class MultiImageTint
{
    public static void Apply(Selectable widget, ref UIGraphic[]? graphics, SelectionState state, bool instant)
    {
        if (!widget.Node.ActiveInHierarchy || widget.Transition != SelectionTransition.ColorTint) return;
        var target = widget.TargetGraphic;
        if (target is null) return;
        var colors = widget.Colors;
        var c = ColorFor(colors, state);
        var m = colors.Multiplier;
        var tint = new Color(c.R * m, c.G * m, c.B * m, c.A * m);
        // Collected once: graphics shown later (an icon switched on) belong to the button too.
        graphics ??= target.Node.GetComponentsInChildren<UIGraphic>(includeInactive: true).ToArray();
        var seconds = instant ? 0f : colors.FadeDuration;
        foreach (var g in graphics) g.CrossFadeTint(tint, seconds);
    }

    /// <summary>
    /// The state's colour. The selected state (what a button is after it was pressed, until
    /// something else is) has its own colour; only a state nobody knows shows black.
    /// </summary>
    public static Color ColorFor(ColorBlock colors, SelectionState state) => state switch
    {
        SelectionState.Normal => colors.Normal,
        SelectionState.Highlighted => colors.Highlighted,
        SelectionState.Pressed => colors.Pressed,
        SelectionState.Disabled => colors.Disabled,
        SelectionState.Selected => colors.Selected,
        _ => Color.Black,
    };
}
