/*
 * Shows one cell per name, in two steps that must come in order: an init message picks the cell
 * template, then each fill message replaces the old cells with new ones under this node. A fill
 * without a valid template is ignored and leaves the shown cells alone. The list of cells is
 * shared by both ends of a fill, which destroys its old entries and then adds the new.
 */
using Haydrop.Engine;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Entities.UI;

/// <summary>A light grid that fills itself from a list of names: sprites, or objects that slowly spin.</summary>
public class GEMPUIEntitySimpleGrid : GEMPUIEntity, IUISimpleGridInit, IUISimpleGridFill
{
    private string? _cellPrefab;
    private readonly List<GEMPUIEntitySimpleGridCell> _cells = new();

    public IReadOnlyList<GEMPUIEntitySimpleGridCell> Cells => _cells;

    public virtual void I_UISimpleGridInit(object? data)
    {
        if (data is not UISimpleGridInit_Message m || !CheckProperties(m)) return;
        // An empty or unknown name clears the template, so fills do nothing until a valid init
        // arrives.
        _cellPrefab = !string.IsNullOrEmpty(m.CellPrefab) && Assets.Templates.Contains(m.CellPrefab) ? m.CellPrefab : null;
    }

    public virtual void I_UISimpleGridFill(object? data)
    {
        if (data is not UISimpleGridFill_Message m || _cellPrefab is null || !CheckProperties(m)) return;
        // A cell may already have been destroyed since the last fill, so its node is left alone
        // then.
        foreach (var cell in _cells)
            if (!cell.IsDestroyed) cell.Node.Destroy();
        _cells.Clear();
        // A null list counts as empty: the fill only clears the grid.
        foreach (var name in m.ObjectNames ?? [])
        {
            var node = Scene.Instantiate(_cellPrefab, Node)!;
            var cell = node.GetComponent<GEMPUIEntitySimpleGridCell>();
            if (cell is null)
            {
                node.Destroy();
                LogSystem.Log($"{Node.Name}: the cell template \"{_cellPrefab}\" has no simple grid cell on its root.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                // Each name uses the same template, so the rest would fail alike.
                return;
            }
            _cells.Add(cell);
            if (m.IsSprite) cell.InstantiateSprite(name);
            else cell.InstantiateObject(name);
        }
    }
}
