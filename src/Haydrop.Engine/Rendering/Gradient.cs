namespace Haydrop.Engine.Rendering;

/// <summary>Colours at points along 0..1, blended linearly between them; flat beyond the first and last key.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one colour", nameof(keys));
        _keys = (((float, Color)[])keys.Clone());
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public Gradient(Color start, Color end) : this((0f, start), (1f, end)) { }

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].Time) continue;
            var (t0, c0) = _keys[i - 1];
            var (t1, c1) = _keys[i];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return _keys[^1].Color;
    }
}
