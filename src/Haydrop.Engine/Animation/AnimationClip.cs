using System.Numerics;

namespace Haydrop.Engine.Animation;

/// <summary>
/// Tracks and marks that play together. The content builds clips in code; many animators may
/// share one, since a clip holds no playing state.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEventMark> _events = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds of one pass: as set, or else the last key or mark.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            var end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Marks in time order.</summary>
    public IReadOnlyList<AnimationEventMark> Events => _events;

    public AnimationClip Track(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Track(string path, AnimatedProperty property, params Keyframe[] keys)
        => Track(new AnimationTrack(path, property, keys));

    public AnimationClip Track(AnimatedProperty property, params Keyframe[] keys) => Track("", property, keys);

    /// <summary>A mark at <paramref name="time"/> seconds carrying <paramref name="name"/> and <paramref name="id"/>.</summary>
    public AnimationClip Event(float time, string name, int id = 0)
    {
        var mark = new AnimationEventMark(MathF.Max(0f, time), name ?? "", id);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > mark.Time) at--;
        _events.Insert(at, mark);
        return this;
    }

    public AnimationClip WithLength(float seconds)
    {
        Length = seconds;
        return this;
    }

    /// <summary>Where in one pass <paramref name="stateTime"/> seconds after the start falls.</summary>
    internal float ClipTime(float stateTime)
    {
        var length = Length;
        if (length <= 0f) return 0f;
        if (!Loop) return MathF.Min(stateTime, length);
        var t = stateTime % length;
        return t < 0f ? t + length : t;
    }

    // A convenience for the common two-key fade or move.
    public static AnimationClip Tween(string name, AnimatedProperty property, Vector4 from, Vector4 to, float seconds, Ease ease = Ease.EaseInOut, string path = "")
        => new AnimationClip(name).Track(path, property, new Keyframe(0f, from, ease), new Keyframe(seconds, to));
}
