using System.Numerics;

namespace Haydrop.Engine.Animation;

/// <summary>A value at a time of a track. <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear)
{
    public static Keyframe Of(float time, float value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0, 0, 0), ease);
    public static Keyframe Of(float time, Vector2 value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0, 0), ease);
    public static Keyframe Of(float time, Vector3 value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0), ease);
    public static Keyframe Of(float time, Color value, Ease ease = Ease.Linear) => new(time, new Vector4(value.R, value.G, value.B, value.A), ease);
}
