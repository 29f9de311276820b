using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Entities.UI;

/// <summary>
/// One cell of a grid: an entity button that shows its element as a sprite or a small object,
/// looks opened or closed, and shows a highlight while selected.
/// </summary>
public class GEMPUIEntityGridCell : GEMPUIEntityButton
{
    /// <summary>Material property the cells' objects would be clipped with; looked up by the first cell.</summary>
    public const string CustomClipRectProperty = "_CustomClipRect";

    public Node? Opened;
    public Node? Closed;
    public Node? ObjectPivot;
    public Node? OpenedSelection;
    public Node? ClosedSelection;
    public UIImage? ObjectImage;

    private Node? _instancedObject;
    private static int _customClipRectId = -1;

    /// <summary>The object placed in the cell, if any.</summary>
    public Node? InstancedObject => _instancedObject;

    public bool IsOpened => Opened?.ActiveSelf ?? false;

    public bool IsSelected => (OpenedSelection?.ActiveSelf ?? false) || (ClosedSelection?.ActiveSelf ?? false);

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        SetSelected(false);
        SetOpened(false);
        if (_customClipRectId == -1) _customClipRectId = Haydrop.Engine.Rendering.ShaderProperty.Id(CustomClipRectProperty);
    }

    public void SetOpened(bool opened)
    {
        Opened?.SetActive(opened);
        Closed?.SetActive(!opened);
    }

    public void SetSelected(bool selected)
    {
        OpenedSelection?.SetActive(selected);
        ClosedSelection?.SetActive(selected);
    }

    public void InstantiateSprite(string name)
    {
        if (ObjectImage is null) return;
        ObjectImage.Sprite = FindSprite(name);
        ObjectImage.Node.SetActive(true);
    }

    /// <summary>
    /// Places the object of that name in the cell and makes its view components answer to
    /// <paramref name="id"/>. The clip rectangle is not applied to it.
    /// </summary>
    public void InstantiateObject(string name, System.Numerics.Vector4 mask, int id)
    {
        var placed = Place(name);
        if (placed is null) return;
        foreach (var entity in placed.GetComponentsInChildren<GEMPEntity>(includeInactive: true))
        {
            entity.CustomData = new EntityCustomData(id);
            entity.Init();
        }
    }

    public void InstantiateObject(string name) => Place(name);

    private Node? Place(string name)
    {
        if (_instancedObject is not null) return null;
        var parent = ObjectPivot ?? Node;
        var placed = Scene.Instantiate(name, parent);
        if (placed is null)
        {
            LogSystem.Log($"{this}: there is no template \"{name}\" to show in the cell.", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return null;
        }
        placed.LocalPosition = System.Numerics.Vector3.Zero;
        placed.LocalRotation = System.Numerics.Quaternion.Identity;
        _instancedObject = placed;
        return placed;
    }
}
