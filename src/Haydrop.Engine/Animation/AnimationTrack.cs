using System.Numerics;

namespace Haydrop.Engine.Animation;

/// <summary>
/// One property of one node over time. <see cref="Path"/> names the node below the animator's
/// own by child names ("Panel/Icon"); empty is the animator's node itself.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    public AnimationTrack(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        Path = path ?? "";
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;
    public float EndTime => _keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last one the nearest key holds.</summary>
    public Vector4 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 0f ? 1f : (time - a.Time) / span;
            return Vector4.Lerp(a.Value, b.Value, Easing.Apply(a.Ease, t));
        }
        return keys[^1].Value;
    }
}
