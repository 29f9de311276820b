/*
 * Turns the animal's physics contacts, from both the 2D and the 3D world, into landing, standing,
 * bouncing and finishing. Callbacks pick their case by the other node's tag, or by a
 * LandingPlatform found at or above it, which goes to Land with a flag for the world it came from.
 * They share _movementActive, set on meeting a ledge and cleared on leaving it or finishing, and
 * _finished, which bars later ledge and finish handling.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Level.Animals;

public sealed partial class Character : ITriggerEnter2D, ITriggerExit2D, ICollisionEnter2D, ITriggerEnter, ITriggerExit, ICollisionEnter
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        var platform = other.Node.GetComponentInParent<LandingPlatform>();
        if (platform is not null) Land(platform, fromPhysics2D: true);
        if (other.Node.Tag == PlatformTag && !_finished) _movementActive = true;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.Node.Tag == PlatformTag) _movementActive = false;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var tag = collision.Node?.Tag;
        if (tag is AnimalTag or PlatformTag) VibrationUtils.VibratePeek();
        if (tag != AnimalTag && !_finished) SoundLanding(collision);
    }

    // Below this the animal only rolls or settles; from it up, the thud grows with the fall.
    private const float LandingMinSpeed = 1.5f;
    private const float LandingLoudSpeed = 7f;

    /// <summary>The thud of meeting the ground or a ledge, as loud as the animal came down hard.</summary>
    private static void SoundLanding(Collision2D collision)
    {
        // Only the speed along the contact normal counts, so sliding along a surface stays quiet;
        // the absolute value makes the normal's sign irrelevant.
        var impact = MathF.Abs(Vector2.Dot(collision.RelativeVelocity, collision.Normal));
        // Written as a negated comparison so that a NaN speed is turned away as well.
        if (!(impact >= LandingMinSpeed)) return;
        var strength = Math.Clamp((impact - LandingMinSpeed) / (LandingLoudSpeed - LandingMinSpeed), 0f, 1f);
        // The volume runs from 0.35 at speed 1.5 to 1 at speed 7 and above; a speed of 4.25 gives
        // strength 0.5 and volume 0.675.
        GameSound.Play(AudioData.SoundEffect.Landing, 0.35f + 0.65f * strength);
    }

    public void OnTriggerEnter(Collider other)
    {
        var node = other.Node;
        var platform = node.GetComponentInParent<LandingPlatform>();
        if (platform is not null) Land(platform, fromPhysics2D: false);

        if (node.Tag == PlatformTag && !_finished) StandOnPlatform();

        if (node.Tag == FinishTag && !_finished)
        {
            // Out through the bottom or a side: a lost point, and it falls on through everything.
            if (GetComponent<Collider>() is { } own) own.IsTrigger = true;
            foreach (var c in Node.GetComponents<Collider2D>()) c.IsTrigger = true;
            // Set before the event goes out, so its listeners already see the animal as finished
            // and a second finish trigger cannot report it again.
            _finished = true;
            _movementActive = false;
            GEMP.Emit(GEMP.Events.AnimalFinish, new AnimalFinish_Message(_id, false));
        }

        if (_movementActive && node.GetComponentInParent<Character>() is { } otherAnimal && otherAnimal != this)
            otherAnimal.StopMovement();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Node.Tag != PlatformTag) return;
        _movementActive = false;
        SetState(StateFalling);
        FreezeDepth();
    }

    public void OnCollisionEnter(Collision collision)
    {
        var tag = collision.Node?.Tag;
        if (tag == LineMeshTag && _bounced >= _bounceDelay)
        {
            var n = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero;
            var d = Node.Position - _lastPosition;
            // Points against the movement along the normal: n = (1, 0, 0) and d = (-0.02, 0, 0)
            // give (2, 0, 0), normalized to (1, 0, 0).
            var v = n * (Vector3.Dot(d, n) * -100f);
            v = v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
            // A push nearly straight up, as from a flat line, is skipped. With no contact or no
            // movement along the normal v is zero, which passes and stops the body.
            if (Vector3.Dot(Vector3.UnitY, v) < 0.9f)
            {
                if (_rb is not null) _rb.Velocity = v * 3f;
                _bounced = 0f;
            }
            VibrationUtils.VibratePeek();
        }
        if (tag == PlatformTag && !_finished) StandOnPlatform();
    }

    private void StandOnPlatform()
    {
        _movementActive = true;
        Animal?.SetTrigger("Landing");
        StartRoutine(ChangeStateWithDelay(StateStanding));
        FreezeDepth();
        FaceThePlayer();
        VibrationUtils.VibratePeek();
    }

    private void FreezeDepth()
    {
        if (_rb is not null) _rb.Constraints |= RigidbodyConstraints.FreezePositionZ;
    }
}
