using System.Numerics;

namespace Haydrop.Content.Screens;

/// <summary>
/// Where the pieces shown over a level sit. All of them keep above <see cref="Bottom"/>
/// (canvas units from the top of the screen): below that line the animals circle on their
/// meadow and wait on the ground's top before they drop, and the player has to see every one
/// of them there. On the shortest screen the game allows (9:16) the meadow's front reaches up
/// to about 330 units and the ground's top with the animals on it to about 400, so the line
/// leaves room for both; a taller screen moves the level further down and only adds room.
/// </summary>
public static class LevelHudLayout
{
    /// <summary>Top of the level's own row, under the info bar.</summary>
    public const float RowTop = ScreenLook.InfoBarHeight + 10f;
    public const float RowHeight = 120f;

    /// <summary>Space kept clear at the sides of the screen.</summary>
    public const float EdgeMargin = 40f;

    /// <summary>The square buttons at the right end of the row, the pause button first.</summary>
    public const float ButtonSize = 104f;
    public const float ButtonGap = 16f;

    /// <summary>
    /// The button left of the pause button (the hint) is wider, to show its price under its
    /// picture; the row's pills end left of it.
    /// </summary>
    public const float SecondButtonWidth = 150f;

    /// <summary>The small tags under the row: the tutorial ribbon on the left, the time left on the right.</summary>
    public const float TagTop = RowTop + RowHeight + 8f;
    public const float TagHeight = 64f;

    /// <summary>Nothing of the level's display reaches below this many units from the top.</summary>
    public const float Bottom = TagTop + TagHeight;

    /// <summary>Anchor of the row's buttons: the top right corner of the screen.</summary>
    public static readonly Vector2 ButtonAnchor = new(1f, 1f);

    public static readonly Vector2 ButtonBox = new(ButtonSize, ButtonSize);

    /// <summary>
    /// Anchored position (from the top right corner, pivot on that corner) of the row's button
    /// <paramref name="index"/>: 0 is the pause button at the right end, 1 the one to its left.
    /// </summary>
    public static Vector2 ButtonPosition(int index)
        => new(-(EdgeMargin + index * (ButtonSize + ButtonGap)), -(RowTop + (RowHeight - ButtonSize) * 0.5f));

    /// <summary>The pause button's place; the buttons beside it are laid out from it.</summary>
    public static Vector2 PauseButtonPosition => ButtonPosition(0);

    /// <summary>Distance from the screen's right edge to the right end of the row's pills.</summary>
    public const float PillsRightEnd = EdgeMargin + ButtonSize + ButtonGap + SecondButtonWidth + ButtonGap;
}
