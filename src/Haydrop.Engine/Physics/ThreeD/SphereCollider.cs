using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>A ball; its radius grows with the largest of the node's scales, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    internal override Shape3D BuildShape(in Matrix4x4 world) => Shape3D.Sphere(world, Center, _radius);
}
