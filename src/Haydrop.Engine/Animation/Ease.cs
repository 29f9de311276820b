namespace Haydrop.Engine.Animation;

/// <summary>How a value moves from one key to the next.</summary>
public enum Ease
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Step,
    EaseIn,
    EaseOut,
    EaseInOut,
    /// <summary>Overshoots a little and settles: the friendly pop of interface elements.</summary>
    BackOut,
}

public static class Easing
{
    /// <summary>Eased progress for linear progress <paramref name="t"/> in 0..1.</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Step: return t >= 1f ? 1f : 0f;
            case Ease.EaseIn: return t * t * t;
            case Ease.EaseOut:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.EaseInOut:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.BackOut:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                var u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            default: return t;
        }
    }
}
