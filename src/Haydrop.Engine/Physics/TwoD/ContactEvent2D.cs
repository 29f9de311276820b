using System.Numerics;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// A contact change noted during a step and handed out after it. A and B are the two
/// colliders in the library's order; the normal points from A to B.
/// </summary>
internal readonly record struct ContactEvent2D(
    ContactEvent2D.Kinds Kind,
    Collider2D A,
    Collider2D B,
    Vector2 Normal,
    Vector2 Point,
    Vector2 VelocityA,
    Vector2 VelocityB)
{
    public enum Kinds : byte
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    public static ContactEvent2D Exit(Collider2D a, Collider2D b, bool trigger)
        => new(trigger ? Kinds.TriggerExit : Kinds.CollisionExit, a, b, default, default, default, default);
}
