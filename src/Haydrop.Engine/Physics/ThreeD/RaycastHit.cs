using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// Where a ray met a collider: the point, the surface normal there (facing the ray's origin)
/// and the distance along the ray. Meaningful only when the cast said it hit.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The node of the collider that was hit.</summary>
    public Node Node => Collider.Node;

    /// <summary>The body the hit collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
