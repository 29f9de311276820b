using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// A solid contact as one side hears it: <see cref="Collider"/> is the other collider,
/// <see cref="OtherCollider"/> the listener's own, and every contact normal points from the
/// other towards the own side.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint _contact;

    internal Collision(Collider other, Rigidbody? otherBody, Collider own, in ContactPoint contact, Vector3 relativeVelocity)
    {
        Collider = other;
        OtherCollider = own;
        Rigidbody = otherBody;
        _contact = contact;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; }

    /// <summary>The listener's own collider of the pair.</summary>
    public Collider OtherCollider { get; }

    /// <summary>The node of the collider touched.</summary>
    public Node Node => Collider.Node;

    /// <summary>The body of the collider touched, or null for static ground.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>Velocity of the other side relative to the own side (other minus own) as they met.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Contacts of the pair; one point stands for the whole touching area.</summary>
    public int ContactCount => 1;

    public ContactPoint GetContact(int index)
        => index == 0 ? _contact : throw new ArgumentOutOfRangeException(nameof(index), index, "a collision has one contact");
}
