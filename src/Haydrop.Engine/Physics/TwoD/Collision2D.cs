using System.Numerics;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// One side's view of a contact between two solid colliders: the other collider, its body and
/// node, and where and how hard they met. Made for each call; a handler may keep it.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D other, Collider2D own, Rigidbody2D? otherBody, Vector2 normal, Vector2 point, Vector2 relativeVelocity)
    {
        Collider = other;
        OtherCollider = own;
        Rigidbody = otherBody;
        Normal = normal;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The collider of the one hearing the call.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other collider's body, or null for static ground.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>The other collider's node.</summary>
    public Node Node => Collider.Node;

    /// <summary>Unit normal pointing from the other collider towards the own one (zero on exit).</summary>
    public Vector2 Normal { get; }

    /// <summary>World point of the contact (zero on exit).</summary>
    public Vector2 Point { get; }

    /// <summary>
    /// Velocity of the other side relative to the own one at the contact point when they met:
    /// a ball landing on still ground sees the ground come up at it (zero on exit).
    /// </summary>
    public Vector2 RelativeVelocity { get; }
}
