using System.Numerics;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>Where a body touches a solid collider in the last step, seen from the body.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, Collider2D Collider)
{
    /// <summary>The other collider's node.</summary>
    public Node Node => Collider.Node;
}
