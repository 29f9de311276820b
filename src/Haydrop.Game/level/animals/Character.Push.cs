using System.Numerics;
using Haydrop.Engine;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Level.Animals;

public sealed partial class Character
{
    /// <summary>
    /// How far from an animal's middle a tap still picks it, world units: its model reaches
    /// past its round body (a cow's nose is some 0.6 from its middle, a rabbit's ears), and a
    /// tap on them is a tap on it.
    /// </summary>
    public const float PickRadius = 0.75f;

    /// <summary>Pixels a press may slide and still be a tap rather than a dig.</summary>
    public const float TapSlop = 12f;

    /// <summary>Sideways speed a tap gives, units per second: off a lip or a ledge at once, but not rolling across the whole field.</summary>
    public const float PushSpeed = 2f;

    /// <summary>Upward speed of the hop: it lifts the animal off whatever it rests on, so friction and a lip cannot swallow the push.</summary>
    public const float PushLift = 1.8f;

    private bool _pressed;
    private bool _pressOnMe;
    private bool _stillAtPress;
    private float _pressSlide;
    private Vector2 _pressPoint;

    public void I_PlayerInput(object? data)
    {
        // A click on the pause menu over a resting animal is not a push.
        if (data is not PlayerInput_Message m || _rb2d is null || !HasScene || GameManager.GamePause) return;
        switch (m.InputType)
        {
            case PlayerInputType.DOWN:
                // Whether it lay still is judged at the press: the press digs under it, and it
                // may be sliding by the release. Which animal the press is on, too.
                _pressed = true;
                _pressSlide = 0f;
                _stillAtPress = LiesStill();
                _pressOnMe = PickedBy(m.StartViewRay, out _pressPoint);
                return;
            case PlayerInputType.DRAG_LEFT or PlayerInputType.DRAG_RIGHT or PlayerInputType.DRAG_UP or PlayerInputType.DRAG_DOWN:
                if (_pressed) _pressSlide = MathF.Max(_pressSlide, m.DragLength);
                return;
            case PlayerInputType.CLICK:
                Release(m, held: false);
                return;
            case PlayerInputType.NONE:
                // A press held a little long, or one the hand slid a few pixels, ends as no
                // click at all; on an animal it is still a tap. A dig that began on it is not.
                if (_pressed && _pressSlide <= TapSlop) Release(m, held: true);
                _pressed = false;
                return;
        }
    }

    private void Release(PlayerInput_Message m, bool held)
    {
        var pressed = _pressed;
        _pressed = false;
        if (_finished) return;
        // On a ledge, or lying still anywhere else in play (on the ground, on a lip, against a
        // wall): a player who taps an animal that is going nowhere expects it to move.
        if (!_movementActive && !(pressed && _stillAtPress) && !LiesStill()) return;
        Vector2 at;
        if (pressed)
        {
            if (!_pressOnMe) return;
            at = _pressPoint;
        }
        else if (held || !PickedBy(m.StartViewRay, out at))
        {
            return;
        }
        Push(at);
    }

    private bool LiesStill() => !_finished && _rb2d is { Simulated: true } body && body.Velocity.Length() < RestSpeed;

    /// <summary>
    /// A hop away from the tap, the same every time wherever the animal lies: the spin and
    /// friction of a body on a lip or in soft ground swallow a plain shove, and a tap that
    /// moves nothing looks to the player like a tap that was lost.
    /// </summary>
    private void Push(Vector2 tap)
    {
        var dx = Node.Position.X - tap.X;
        var side = MathF.Abs(dx) >= 0.1f ? MathF.Sign(dx) : TowardsPen();
        _rb2d!.WakeUp();
        _rb2d.Velocity = new Vector2(side * PushSpeed, PushLift);
        ReportPush();
    }

    private float TowardsPen()
    {
        foreach (var platform in EnviromentManager.CurrentPlatofrms)
        {
            if (platform.IsDestroyed || platform.PlatformType != LandingPlatformType) continue;
            var dx = platform.Node.Position.X - Node.Position.X;
            return dx < 0f ? -1f : 1f;
        }
        return 1f;
    }

    /// <summary>
    /// Whether a tap along <paramref name="ray"/> is on this animal: of all the animals in play,
    /// this one's middle is nearest to where the ray meets their plane, and within reach. The
    /// colliders on the way (the digging board, a pen's hay, another animal's small sensor)
    /// do not decide it: the player taps what they see.
    /// </summary>
    private bool PickedBy(Ray ray, out Vector2 at)
    {
        at = default;
        if (!PlanePoint(ray, Node.Position.Z, out at)) return false;
        var mine = Vector2.Distance(at, new Vector2(Node.Position.X, Node.Position.Y));
        if (mine > PickRadius) return false;
        var parent = Node.Parent;
        if (parent is null) return true;
        foreach (var other in parent.GetComponentsInChildren<Character>())
        {
            if (other == this || other._finished || other._rb2d is null || !other.HasScene) continue;
            if (!PlanePoint(ray, other.Node.Position.Z, out var p)) continue;
            var d = Vector2.Distance(p, new Vector2(other.Node.Position.X, other.Node.Position.Y));
            if (d < mine) return false;
        }
        return true;
    }

    private static bool PlanePoint(Ray ray, float z, out Vector2 point)
    {
        point = default;
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return false;
        var t = (z - ray.Origin.Z) / ray.Direction.Z;
        if (!(t >= 0f) || !float.IsFinite(t)) return false;
        var p = ray.GetPoint(t);
        point = new Vector2(p.X, p.Y);
        return true;
    }
}
