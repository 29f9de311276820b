namespace Haydrop.Content.Audio;

/// <summary>The instruments of the game's sounds: short plucked and struck tones with soft attacks.</summary>
internal static class Voices
{
    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// A mallet tone: a fundamental with a little octave and twelfth, a few milliseconds of attack
    /// so it never clicks, and an exponential ring-out.
    /// </summary>
    public static void Mallet(SynthBuffer buffer, double startSeconds, float hz, float seconds, float level, float pan, float decay = 0.35f)
    {
        var rate = buffer.SampleRate;
        var start = (int)Math.Round(startSeconds * rate);
        var length = (int)((seconds + decay * 4f) * rate);
        var attack = 0.008f * rate;
        var release = 0.03f * rate;
        var held = seconds * rate;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var env = MathF.Exp(-t / decay) * Ramp(i, attack);
            // Let go at the end of the written note, gently.
            if (i > held) env *= MathF.Exp(-(i - held) / release);
            if (env < 1e-4f && i > attack) break;
            var phase = 2f * MathF.PI * hz * t;
            var v = MathF.Sin(phase) + 0.22f * MathF.Sin(2f * phase) * MathF.Exp(-t / (decay * 0.4f)) + 0.08f * MathF.Sin(3f * phase);
            buffer.Add(start + i, v * env * level, pan);
        }
    }

    /// <summary>A round bass note: a sine with a touch of third harmonic, plucked.</summary>
    public static void Bass(SynthBuffer buffer, double startSeconds, float hz, float seconds, float level)
    {
        var rate = buffer.SampleRate;
        var start = (int)Math.Round(startSeconds * rate);
        var length = (int)((seconds + 0.15f) * rate);
        var attack = 0.012f * rate;
        var held = seconds * rate;
        var release = 0.04f * rate;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var env = (0.55f + 0.45f * MathF.Exp(-t / 0.12f)) * Ramp(i, attack);
            if (i > held) env *= MathF.Exp(-(i - held) / release);
            var phase = 2f * MathF.PI * hz * t;
            var v = MathF.Sin(phase) + 0.15f * MathF.Sin(3f * phase);
            buffer.Add(start + i, v * env * level, 0.5f);
        }
    }

    /// <summary>A soft shaker tick: filtered noise that dies within a few tens of milliseconds.</summary>
    public static void Shaker(SynthBuffer buffer, double startSeconds, float level, float pan, ref uint seed)
    {
        var rate = buffer.SampleRate;
        var start = (int)Math.Round(startSeconds * rate);
        var length = (int)(0.06f * rate);
        var attack = 0.004f * rate;
        var previous = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var noise = NextNoise(ref seed);
            var bright = noise - previous; // a first difference keeps only the hiss
            previous = noise;
            var env = MathF.Exp(-t / 0.014f) * Ramp(i, attack);
            buffer.Add(start + i, bright * env * level, pan);
        }
    }

    /// <summary>A raised-cosine fade-in over <paramref name="samples"/> samples.</summary>
    public static float Ramp(int i, float samples)
        => i >= samples ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * i / samples);

    /// <summary>A small xorshift generator: the same noise on every run, and the game's own random stream stays untouched.</summary>
    public static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
