using nkast.Aether.Physics2D.Dynamics;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// One static library body at the world origin holding the shapes of many ground colliders,
/// built in world space. The library walks every body on every step, and dug ground is
/// hundreds of chains: sharing bodies keeps that walk short. A body holds a bounded number of
/// shapes, because the library goes over all of a body's shapes whenever one leaves it.
/// </summary>
internal sealed class GroundBucket2D
{
    /// <summary>Shapes per body: enough to keep the bodies few, few enough that taking one out stays cheap.</summary>
    public const int Capacity = 32;

    public GroundBucket2D() => Body = new Body { Tag = this, IgnoreCCD = true };

    public Body Body { get; }

    public int Count { get; set; }

    /// <summary>On the world's list of buckets with room.</summary>
    public bool Listed { get; set; }

    public bool HasRoom => Count < Capacity;
}
