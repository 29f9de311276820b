namespace Haydrop.Engine.Rendering;

/// <summary>A value picked afresh for every particle between <see cref="Min"/> and <see cref="Max"/>.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public ValueRange(float value) : this(value, value) { }

    public static implicit operator ValueRange(float value) => new(value);

    public float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();
}
