using System.Numerics;
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.Physics.ThreeD;

public sealed partial class PhysicsWorld3D
{
    // The touching pairs of the last step and of this one, both sorted by key, so that what
    // began and what ended fall out of one walk along the two lists.
    private ContactPair3D[] _pairs = new ContactPair3D[32];
    private int _pairCount;
    private ContactPair3D[] _current = new ContactPair3D[32];
    private int _currentCount;

    private ContactEvent3D[] _events = new ContactEvent3D[16];
    private int _eventCount;
    // Exits of colliders that went between two steps; heard with the next step's contacts.
    private ContactEvent3D[] _pendingExits = new ContactEvent3D[16];
    private int _pendingCount;

    private static readonly Comparison<ContactPair3D> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private void FindContacts()
    {
        _currentCount = 0;
        for (var i = 0; i < _candidateCount; i++)
        {
            var (a, b) = _candidates[i];
            _candidates[i] = default;
            var trigger = a.IsTrigger || b.IsTrigger;
            // A trigger needs a real overlap; solid things resting on each other sit a hair apart.
            if (!Contact3D.Find(a.Shape, b.Shape, trigger ? 0f : ContactOffset, out var contact)) continue;
            if (_currentCount == _current.Length) Array.Resize(ref _current, _current.Length * 2);
            _current[_currentCount++] = new ContactPair3D
            {
                Key = ContactPair3D.MakeKey(a, b, trigger),
                A = a,
                B = b,
                BodyA = a.Body,
                BodyB = b.Body,
                Trigger = trigger,
                Contact = contact,
                RelativeVelocity = (b.Body?.ContactVelocity ?? Vector3.Zero) - (a.Body?.ContactVelocity ?? Vector3.Zero),
            };
        }
        _current.AsSpan(0, _currentCount).Sort(ByKey);

        _eventCount = 0;
        for (var i = 0; i < _pendingCount; i++)
        {
            AddEvent(_pendingExits[i].Kind, _pendingExits[i].Pair);
            _pendingExits[i] = default;
        }
        _pendingCount = 0;

        // Exits first, then enters: a trigger that turned solid ends one contact before it begins the other.
        int p = 0, q = 0;
        var enters = 0;
        while (p < _pairCount || q < _currentCount)
        {
            if (q >= _currentCount || p < _pairCount && _pairs[p].Key < _current[q].Key)
            {
                if (_pairs[p].A is not null) AddEvent(ExitOf(_pairs[p]), _pairs[p]);
                p++;
            }
            else if (p >= _pairCount || _pairs[p].Key > _current[q].Key)
            {
                _current[q].Entered = true;
                enters++;
                q++;
            }
            else
            {
                // Still touching; a pair whose collider went and came back between steps begins again.
                if (_pairs[p].A is null)
                {
                    _current[q].Entered = true;
                    enters++;
                }
                p++;
                q++;
            }
        }
        for (var i = 0; enters > 0 && i < _currentCount; i++)
        {
            if (!_current[i].Entered) continue;
            _current[i].Entered = false;
            AddEvent(EnterOf(_current[i]), _current[i]);
            enters--;
        }

        Array.Clear(_pairs, 0, _pairCount);
        (_pairs, _current) = (_current, _pairs);
        _pairCount = _currentCount;
        _currentCount = 0;
    }

    private static ContactEventKind3D EnterOf(in ContactPair3D pair) => pair.Trigger ? ContactEventKind3D.TriggerEnter : ContactEventKind3D.CollisionEnter;

    private static ContactEventKind3D ExitOf(in ContactPair3D pair) => pair.Trigger ? ContactEventKind3D.TriggerExit : ContactEventKind3D.CollisionExit;

    private void AddEvent(ContactEventKind3D kind, in ContactPair3D pair)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new ContactEvent3D { Kind = kind, Pair = pair };
    }

    /// <summary>A collider went: the pairs it was in end now, and their exits are heard with the next step.</summary>
    private void EndPairsOf(Collider c)
    {
        for (var i = 0; i < _pairCount; i++)
        {
            ref var pair = ref _pairs[i];
            if (pair.A is null || pair.A != c && pair.B != c) continue;
            if (_pendingCount == _pendingExits.Length) Array.Resize(ref _pendingExits, _pendingExits.Length * 2);
            _pendingExits[_pendingCount++] = new ContactEvent3D { Kind = ExitOf(pair), Pair = pair };
            pair.A = null;
        }
    }

    private void Deliver()
    {
        // Callbacks may switch colliders off or add new ones: that only touches the pair list
        // and the pending exits, never the events walked here.
        for (var i = 0; i < _eventCount; i++)
        {
            var e = _events[i];
            _events[i] = default;
            var pair = e.Pair;
            var a = pair.A!;
            var flipped = new ContactPoint(pair.Contact.Point, -pair.Contact.Normal, pair.Contact.Separation);
            Send(e.Kind, a, pair.BodyA, pair.B, pair.BodyB, flipped, pair.RelativeVelocity);
            Send(e.Kind, pair.B, pair.BodyB, a, pair.BodyA, pair.Contact, -pair.RelativeVelocity);
        }
        _eventCount = 0;
    }

    /// <summary>Tells one side of a pair: the components of its collider's node, then those of its body's node.</summary>
    private static void Send(ContactEventKind3D kind, Collider own, Rigidbody? ownBody, Collider other, Rigidbody? otherBody, in ContactPoint contact, Vector3 relativeVelocity)
    {
        Collision? collision = null;
        var node = own.NodeOrNull;
        if (node is not null) SendToNode(node, kind, own, other, otherBody, contact, relativeVelocity, ref collision);
        var bodyNode = ownBody?.NodeOrNull;
        if (bodyNode is not null && bodyNode != node) SendToNode(bodyNode, kind, own, other, otherBody, contact, relativeVelocity, ref collision);
    }

    private static void SendToNode(Node node, ContactEventKind3D kind, Collider own, Collider other, Rigidbody? otherBody,
        in ContactPoint contact, Vector3 relativeVelocity, ref Collision? collision)
    {
        var components = node.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind3D.TriggerEnter when c is ITriggerEnter t:
                        t.OnTriggerEnter(other);
                        break;
                    case ContactEventKind3D.TriggerExit when c is ITriggerExit t:
                        t.OnTriggerExit(other);
                        break;
                    case ContactEventKind3D.CollisionEnter when c is ICollisionEnter t:
                        t.OnCollisionEnter(collision ??= new Collision(other, otherBody, own, contact, relativeVelocity));
                        break;
                    case ContactEventKind3D.CollisionExit when c is ICollisionExit t:
                        t.OnCollisionExit(collision ??= new Collision(other, otherBody, own, contact, relativeVelocity));
                        break;
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"{kind} of {c}");
            }
        }
    }
}
