using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// Two colliders that touched in a step, <see cref="A"/> having the lower id. The normal of
/// <see cref="Contact"/> points from A towards B and the relative velocity is B's minus A's.
/// A pair that lost a collider between steps has A cleared.
/// </summary>
internal struct ContactPair3D
{
    public long Key;
    public Collider? A;
    public Collider B;
    public Rigidbody? BodyA, BodyB;
    public bool Trigger;
    public ContactPoint Contact;
    public Vector3 RelativeVelocity;
    /// <summary>Began this step (set while the step's contacts are compared with the last step's).</summary>
    public bool Entered;

    /// <summary>The pair's place in the sorted list: by the two ids, a trigger pair after a solid pair of the same two.</summary>
    public static long MakeKey(Collider a, Collider b, bool trigger)
        => (((long)a.Id << 31) | (uint)b.Id) << 1 | (trigger ? 1L : 0L);
}

internal enum ContactEventKind3D : byte { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

internal struct ContactEvent3D
{
    public ContactEventKind3D Kind;
    public ContactPair3D Pair;
}
