namespace Haydrop.Engine.Rendering;

/// <summary>Values at points along 0..1, joined by straight lines; flat beyond the first and last key.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one value", nameof(keys));
        _keys = (((float, float)[])keys.Clone());
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public Curve(float start, float end) : this((0f, start), (1f, end)) { }

    public float Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].Time) continue;
            var (t0, v0) = _keys[i - 1];
            var (t1, v1) = _keys[i];
            return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
        }
        return _keys[^1].Value;
    }
}
