using System.Numerics;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>The nearest collider a 2D ray met: where, facing which way, and how far along the ray.</summary>
public readonly record struct RaycastHit2D(
    Vector2 Point,
    Vector2 Normal,
    float Distance,
    float Fraction,
    Collider2D? Collider,
    Rigidbody2D? Rigidbody)
{
    public Node? Node => Collider?.NodeOrNull;
}
