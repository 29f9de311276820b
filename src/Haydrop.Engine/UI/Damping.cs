namespace Haydrop.Engine.UI;

internal static class Damping
{
    /// <summary>Critically damped spring towards <paramref name="target"/> that reaches it in about <paramref name="smoothTime"/> seconds without overshoot.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never pass the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = dt > 0f ? (result - target) / dt : 0f;
        }
        return result;
    }
}
