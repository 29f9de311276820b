using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>A box that turns with its node and is scaled along each of the node's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the node's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    internal override Shape3D BuildShape(in Matrix4x4 world) => Shape3D.Box(world, Center, _size);
}
