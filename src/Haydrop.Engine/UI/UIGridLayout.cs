using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// Children in cells of one size, row by row from the top left, in child order. With
/// <see cref="FitToContent"/> the node's height follows its rows.
/// </summary>
public sealed class UIGridLayout : Component, IUILayoutController, IUIContentSizer
{
    private readonly List<UIRect> _children = new();

    public UIPadding Padding { get; set; }
    public Vector2 CellSize { get; set; } = new(200f, 200f);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;
    /// <summary>Where the block of cells sits when it does not fill the layout.</summary>
    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;
    public bool FitToContent { get; set; }

    /// <summary>Columns used for <paramref name="count"/> children in a layout <paramref name="width"/> wide.</summary>
    public int Columns(int count, float width)
    {
        var cols = Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount)),
            _ => (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / MathF.Max(1f, CellSize.X + Spacing.X)),
        };
        return Math.Max(1, cols);
    }

    void IUILayoutController.Arrange(Node node, ref Vector2 size)
    {
        UILayoutUtil.Participants(node, _children);
        var n = _children.Count;
        var cols = Columns(n, size.X);
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        var usedCols = Math.Min(cols, n);
        var gridW = usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X;
        var gridH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitToContent) size.Y = gridH + Padding.Vertical;
        var x0 = Padding.Left + UILayoutUtil.AlignX(ChildAlignment, size.X - Padding.Horizontal - gridW);
        var y0 = Padding.Top + UILayoutUtil.AlignY(ChildAlignment, size.Y - Padding.Vertical - gridH);
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            UILayoutUtil.Place(_children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    Vector2 IUIContentSizer.ContentSize(Node node, Vector2 current)
    {
        if (!FitToContent) return current;
        UILayoutUtil.Participants(node, _children);
        var n = _children.Count;
        var cols = Columns(n, current.X);
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return new Vector2(current.X, rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y + Padding.Vertical);
    }
}
