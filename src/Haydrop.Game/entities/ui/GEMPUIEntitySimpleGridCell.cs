using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Entities.World;

namespace Haydrop.Game.Entities.UI;

/// <summary>A cell of a simple grid: a sprite, or an object turning slowly on its stand.</summary>
public class GEMPUIEntitySimpleGridCell : GEMPUIEntity
{
    /// <summary>Degrees per second the shown objects turn about their up axis.</summary>
    public const float SpinSpeed = 20f;

    public Node? ObjectParent;
    public UIImage? ObjectImage;

    private Node? _instancedObject;

    public Node? InstancedObject => _instancedObject;

    public void SetSprite(Sprite? sprite)
    {
        if (ObjectImage is not null) ObjectImage.Sprite = sprite;
    }

    public void InstantiateSprite(string name) => SetSprite(FindSprite(name));

    public void InstantiateObject(string name)
    {
        var placed = Scene.Instantiate(name, ObjectParent ?? Node);
        if (placed is null)
        {
            LogSystem.Log($"{this}: there is no template \"{name}\" to show in the cell.", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }
        _instancedObject = placed;
        // An animal shown in a cell must not fall out of it.
        foreach (var body in placed.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        placed.LocalPosition = Vector3.Zero;
        placed.AddComponent(new RotateAround { Direction = Vector3.UnitY, Speed = SpinSpeed });
    }
}
