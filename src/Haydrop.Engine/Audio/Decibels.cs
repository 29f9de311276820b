namespace Haydrop.Engine.Audio;

/// <summary>Decibel levels as the mixer uses them: 0 dB is unchanged, -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public static float ToGain(float db)
    {
        if (float.IsNaN(db) || db <= Silence) return 0f;
        return MathF.Pow(10f, db / 20f);
    }

    public static float FromGain(float gain)
        => gain <= 0f || float.IsNaN(gain) ? Silence : System.Math.Max(Silence, 20f * MathF.Log10(gain));
}
