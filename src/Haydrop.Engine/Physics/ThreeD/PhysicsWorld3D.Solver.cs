using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

public sealed partial class PhysicsWorld3D
{
    // Sort and sweep along x: the colliders stay sorted by the left edge of their boxes, which
    // barely changes from step to step, so an insertion sort keeps it in order cheaply and the
    // sweep only pairs colliders whose boxes overlap.
    private Collider[] _sweep = new Collider[64];
    private int _sweepCount;
    private bool _sweepHasGone;

    private (Collider A, Collider B)[] _candidates = new (Collider, Collider)[64];
    private int _candidateCount;

    private void AddToSweep(Collider c)
    {
        if (_sweepCount == _sweep.Length) Array.Resize(ref _sweep, _sweep.Length * 2);
        _sweep[_sweepCount++] = c;
    }

    private void SortColliders()
    {
        if (_sweepHasGone)
        {
            var kept = 0;
            for (var i = 0; i < _sweepCount; i++)
            {
                var c = _sweep[i];
                if (c.World == this) _sweep[kept++] = c;
                else c.InSweep = false;
            }
            Array.Clear(_sweep, kept, _sweepCount - kept);
            _sweepCount = kept;
            _sweepHasGone = false;
        }
        for (var i = 1; i < _sweepCount; i++)
        {
            var c = _sweep[i];
            var x = c.Shape.Min.X;
            var j = i - 1;
            while (j >= 0 && _sweep[j].Shape.Min.X > x)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _sweep[j + 1] = c;
        }
    }

    /// <summary>
    /// A body that moved further in one step than its colliders are thick could pass through a
    /// thin stage unseen. Its motion is swept against the solid colliders as a ball of the
    /// collider's thickness, and the body stopped where it first meets one, a hair inside so
    /// that the contact takes its velocity away.
    /// </summary>
    private void StopFastBodies()
    {
        foreach (var body in _bodies)
        {
            var motion = body.StepMotion;
            if (motion == Vector3.Zero || !body.IsDynamic) continue;
            var distance = motion.Length();
            var direction = motion / distance;
            var travelled = distance;
            foreach (var mover in body.Colliders)
            {
                if (mover.IsTrigger) continue;
                var thickness = Thickness(mover.Shape);
                if (distance <= thickness * 0.5f) continue;
                var from = mover.Shape.Center - motion;
                foreach (var c in _colliders)
                {
                    if (c.IsTrigger || c.Body == body) continue;
                    var grown = c.Shape;
                    grown.Grow(thickness);
                    if (!Raycast3D.HitsBounds(grown, from, direction, travelled)) continue;
                    if (Raycast3D.Cast(grown, from, direction, travelled, out var at, out _)) travelled = at;
                }
            }
            if (travelled < distance) body.Push(-direction * (distance - MathF.Min(travelled + 1e-3f, distance)));
        }
    }

    private static float Thickness(in Shape3D shape)
        => shape.Kind == ShapeKind3D.Sphere ? shape.Radius : MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z));

    private void FindCandidates()
    {
        _candidateCount = 0;
        for (var i = 0; i < _sweepCount; i++)
        {
            var a = _sweep[i];
            var right = a.Shape.Max.X + ContactOffset;
            for (var j = i + 1; j < _sweepCount; j++)
            {
                var b = _sweep[j];
                if (b.Shape.Min.X > right) break;
                // Ground does not touch ground (both bodies null), and a body does not touch itself.
                if (a.Body == b.Body) continue;
                if (!Shape3D.Overlaps(a.Shape, b.Shape, ContactOffset)) continue;
                if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
                _candidates[_candidateCount++] = a.Id < b.Id ? (a, b) : (b, a);
            }
        }
    }

    /// <summary>Pushes dynamic bodies out of the solid colliders they sink into and takes away the velocity that drove them in.</summary>
    private void Solve()
    {
        for (var pass = 0; pass < System.Math.Max(1, SolverIterations); pass++)
        {
            var pushed = false;
            for (var i = 0; i < _candidateCount; i++)
            {
                var (a, b) = _candidates[i];
                if (a.IsTrigger || b.IsTrigger) continue;
                var ba = a.Body;
                var bb = b.Body;
                var dynamicA = ba is { IsDynamic: true };
                var dynamicB = bb is { IsDynamic: true };
                if (!dynamicA && !dynamicB) continue;
                if (!Contact3D.Find(a.Shape, b.Shape, 0f, out var contact) || contact.Separation >= 0f) continue;
                pushed |= Resolve(dynamicA ? ba : null, dynamicB ? bb : null, ba, bb, contact);
            }
            if (!pushed) break;
        }
    }

    /// <summary>
    /// One overlap: <paramref name="movableA"/>/<paramref name="movableB"/> are the sides that
    /// may move (dynamic bodies), <paramref name="bodyA"/>/<paramref name="bodyB"/> any body
    /// at all, so that a kinematic side still lends its velocity.
    /// </summary>
    private bool Resolve(Rigidbody? movableA, Rigidbody? movableB, Rigidbody? bodyA, Rigidbody? bodyB, in ContactPoint contact)
    {
        var n = contact.Normal;
        var wa = movableA is null ? 0f : movableA.InverseMass * movableA.Mobility(n);
        var wb = movableB is null ? 0f : movableB.InverseMass * movableB.Mobility(n);
        var w = wa + wb;
        if (w <= 1e-12f) return false; // both sides frozen along the normal

        var k = -contact.Separation / w;
        movableA?.Push(movableA.Mask(-n) * (k * movableA.InverseMass));
        movableB?.Push(movableB.Mask(n) * (k * movableB.InverseMass));

        var vn = Vector3.Dot(VelocityOf(bodyB) - VelocityOf(bodyA), n);
        if (vn >= 0f) return true; // already parting
        var j = -vn / w;
        if (movableA is not null) movableA.Velocity -= movableA.Mask(n) * (j * movableA.InverseMass);
        if (movableB is not null) movableB.Velocity += movableB.Mask(n) * (j * movableB.InverseMass);

        // Friction: slow the sliding, at most in proportion to how hard the contact pressed.
        var relative = VelocityOf(bodyB) - VelocityOf(bodyA);
        var tangent = relative - n * Vector3.Dot(relative, n);
        var slide = tangent.Length();
        if (slide < 1e-6f || Friction <= 0f) return true;
        tangent /= slide;
        var wta = movableA is null ? 0f : movableA.InverseMass * movableA.Mobility(tangent);
        var wtb = movableB is null ? 0f : movableB.InverseMass * movableB.Mobility(tangent);
        if (wta + wtb <= 1e-12f) return true;
        var jt = MathF.Min(slide / (wta + wtb), Friction * j);
        if (movableA is not null) movableA.Velocity += movableA.Mask(tangent) * (jt * movableA.InverseMass);
        if (movableB is not null) movableB.Velocity -= movableB.Mask(tangent) * (jt * movableB.InverseMass);
        return true;
    }

    /// <summary>How fast a side moves: a dynamic body's velocity, a kinematic body's motion since the last step, nothing for ground.</summary>
    private static Vector3 VelocityOf(Rigidbody? body)
        => body is null ? Vector3.Zero : body.IsDynamic ? body.Velocity : body.ContactVelocity;
}
