namespace Haydrop.Engine.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    /// <summary>Columns enough to keep to the given number of rows.</summary>
    FixedRowCount,
}
