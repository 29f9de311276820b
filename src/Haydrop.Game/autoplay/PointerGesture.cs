using System.Numerics;
using Haydrop.Engine.Hosting;

namespace Haydrop.Game.Autoplay;

/// <summary>
/// One movement of the player's hand, played out frame by frame through the pointer: the hand
/// goes to the start, presses, follows a path at its own pace while held, stays a moment at
/// the end and lets go. A tap is the same with a path that stays on one point. The path is
/// asked for its screen point every frame, so a stroke laid out in the world stays on the
/// ground it was meant for while the camera settles.
/// </summary>
public sealed class PointerGesture
{
    // A moment to arrive before pressing and one to rest before releasing, so that the press
    // lands where the hand is and the last stretch of a drag is seen before the release. The
    // moment is game time, a frame at 30 a second, so a faster frame rate plays the same hand.
    private enum Phase
    {
        Approach,
        Held,
        Releasing,
        Done,
    }

    /// <summary>Game seconds the hand rests before a press and before a release.</summary>
    public const float Moment = 1f / 30f;

    private readonly Func<float, Vector2?> _pointAt;
    private Phase _phase = Phase.Approach;
    private float _time;
    private bool _pressed;
    private float _rested;

    private PointerGesture(Func<float, Vector2?> pointAt, float duration, string what)
    {
        _pointAt = pointAt;
        Duration = MathF.Max(0f, duration);
        What = what;
    }

    /// <summary>Seconds between the press and the release.</summary>
    public float Duration { get; }

    /// <summary>What the gesture is for, for the log.</summary>
    public string What { get; }

    public bool IsDone => _phase == Phase.Done;

    /// <summary>The gesture was given up because its target left the screen.</summary>
    public bool WasAbandoned { get; private set; }

    /// <summary>A press held <paramref name="hold"/> seconds on one screen point.</summary>
    public static PointerGesture Tap(Vector2 screen, float hold, string what) => new(_ => screen, hold, what);

    /// <summary>A press held on whatever screen point <paramref name="screen"/> gives each frame.</summary>
    public static PointerGesture Tap(Func<Vector2?> screen, float hold, string what) => new(_ => screen(), hold, what);

    /// <summary>A drag on the screen from one point to another in <paramref name="seconds"/>.</summary>
    public static PointerGesture Drag(Vector2 from, Vector2 to, float seconds, string what)
        => new(t => Vector2.Lerp(from, to, seconds > 0f ? MathF.Min(1f, t / seconds) : 1f), seconds, what);

    /// <summary>
    /// A drag along <paramref name="path"/> (world points) at <paramref name="speed"/> world
    /// units a second, each point seen through <paramref name="toScreen"/> in the frame it is reached.
    /// </summary>
    public static PointerGesture Stroke(IReadOnlyList<Vector3> path, float speed, Func<Vector3, Vector2?> toScreen, string what)
    {
        if (path.Count == 0) throw new ArgumentException("a stroke needs at least one point", nameof(path));
        var lengths = new float[path.Count];
        for (var i = 1; i < path.Count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        var total = lengths[^1];
        var points = path.ToArray();
        return new PointerGesture(t => toScreen(Along(points, lengths, t * speed)), speed > 0f ? total / speed : 0f, what);
    }

    private static Vector3 Along(Vector3[] points, float[] lengths, float distance)
    {
        if (distance <= 0f || points.Length == 1) return points[0];
        for (var i = 1; i < points.Length; i++)
        {
            if (distance > lengths[i]) continue;
            var span = lengths[i] - lengths[i - 1];
            var f = span > 0f ? (distance - lengths[i - 1]) / span : 1f;
            return Vector3.Lerp(points[i - 1], points[i], f);
        }
        return points[^1];
    }

    /// <summary>Plays the next frame's share of the gesture into <paramref name="hand"/>.</summary>
    public void Step(float dt, ScriptedPointer hand)
    {
        switch (_phase)
        {
            case Phase.Approach:
                if (_pointAt(0f) is not { } start)
                {
                    Abandon();
                    return;
                }
                hand.MoveTo(start);
                _phase = Phase.Held;
                return;

            case Phase.Held:
                if (!_pressed)
                {
                    if (!Rested(dt)) return;
                    // The press alone in its frame: the game takes the frame's last position
                    // for where the press began.
                    if (_pointAt(0f) is { } here && here != hand.Position) hand.MoveTo(here);
                    hand.Press();
                    _pressed = true;
                    if (Duration <= 0f) _phase = Phase.Releasing;
                    return;
                }
                _time += dt;
                var t = MathF.Min(_time, Duration);
                if (_pointAt(t) is not { } p)
                {
                    hand.Release();
                    Abandon();
                    return;
                }
                if (p != hand.Position) hand.MoveTo(p);
                if (_time >= Duration) _phase = Phase.Releasing;
                return;

            case Phase.Releasing:
                if (!Rested(dt)) return;
                hand.Release();
                _phase = Phase.Done;
                return;
        }
    }

    private bool Rested(float dt)
    {
        _rested += dt;
        if (_rested < Moment - 1e-5f) return false;
        _rested = 0f;
        return true;
    }

    private void Abandon()
    {
        WasAbandoned = true;
        _phase = Phase.Done;
    }
}
