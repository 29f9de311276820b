using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// Turns the library's contacts into enter and exit per pair of colliders. The library keeps
/// one contact per pair of child shapes (every segment of a chain counts), so a ball rolling
/// along a chain begins and ends many of them while it stays on the ground; a pair is entered
/// when its first contact begins and left when its last ends. A pair that ends and begins
/// again within one step (a shape rebuilt under a resting body) says nothing. The contacts are
/// noted while the library steps and handed out after it, when the world may change again.
/// Triggers are solid shapes to the library whose contacts are switched off before they push:
/// its own sensors test overlaps through a routine that allocates on every call, and a trigger
/// an animal sits in is tested every step.
/// </summary>
internal sealed class ContactLedger2D
{
    private struct PairState
    {
        public Collider2D A;
        public Collider2D B;
        public int Touching;
        public bool Trigger;
        public bool Ending;
    }

    private readonly Dictionary<long, PairState> _pairs = new();
    private readonly List<long> _ending = new();
    private List<ContactEvent2D> _collecting = new();
    private List<ContactEvent2D> _delivering = new();

    public ContactLedger2D()
    {
        BeginContact = OnBegin;
        EndContact = OnEnd;
        PreSolve = OnPreSolve;
    }

    // Made once: the library calls them for every contact, and a method group makes a new delegate each time it is handed over.
    public BeginContactDelegate BeginContact { get; }
    public EndContactDelegate EndContact { get; }
    public PreSolveDelegate PreSolve { get; }

    private static long Key(Collider2D a, Collider2D b)
        => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var trigger = a.BuiltTrigger || b.BuiltTrigger;
        var key = Key(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var existed);
        if (existed && pair.Touching > 0)
        {
            pair.Touching++;
            return true;
        }
        if (existed && pair.Ending)
        {
            pair.Ending = false;
            if (pair.Trigger == trigger)
            {
                pair.Touching = 1;
                return true;
            }
            // It became a trigger, or stopped being one: the old kind ends, the new begins.
            _collecting.Add(ContactEvent2D.Exit(a, b, pair.Trigger));
        }
        pair.Touching = 1;
        pair.Trigger = trigger;
        pair.A = a;
        pair.B = b;
        _collecting.Add(trigger ? Enter(ContactEvent2D.Kinds.TriggerEnter, a, b, contact) : Enter(ContactEvent2D.Kinds.CollisionEnter, a, b, contact));
        return true;
    }

    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { BuiltTrigger: true } || contact.FixtureB.Tag is Collider2D { BuiltTrigger: true })
            contact.Enabled = false;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var key = Key(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (Unsafe.IsNullRef(ref pair) || pair.Touching == 0) return;
        if (--pair.Touching > 0) return;
        if (pair.Ending) return;
        pair.Ending = true;
        _ending.Add(key);
    }

    private static ContactEvent2D Enter(ContactEvent2D.Kinds kind, Collider2D a, Collider2D b, Contact contact)
    {
        if (kind == ContactEvent2D.Kinds.TriggerEnter) return new ContactEvent2D(kind, a, b, default, default, default, default);
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        var point = count switch
        {
            0 => default,
            1 => points[0].ToNumerics(),
            _ => (points[0].ToNumerics() + points[1].ToNumerics()) * 0.5f,
        };
        var pa = point.ToAether();
        var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref pa).ToNumerics();
        var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref pa).ToNumerics();
        return new ContactEvent2D(kind, a, b, normal.ToNumerics(), point, va, vb);
    }

    /// <summary>After a step: pairs whose last contact ended and did not begin again are left.</summary>
    public void SettleStep()
    {
        foreach (var key in _ending)
        {
            if (!_pairs.TryGetValue(key, out var pair) || !pair.Ending || pair.Touching > 0) continue;
            _pairs.Remove(key);
            _collecting.Add(ContactEvent2D.Exit(pair.A, pair.B, pair.Trigger));
        }
        _ending.Clear();
    }

    /// <summary>
    /// Hands out what was noted. Whatever the handlers change (colliders disabled, bodies
    /// taken out) is noted for the next round, never in this one.
    /// </summary>
    public void Deliver()
    {
        if (_collecting.Count == 0) return;
        (_collecting, _delivering) = (_delivering, _collecting);
        for (var i = 0; i < _delivering.Count; i++) ContactDispatch2D.Dispatch(_delivering[i]);
        _delivering.Clear();
    }
}
