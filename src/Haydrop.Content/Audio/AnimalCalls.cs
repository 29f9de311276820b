using Haydrop.Engine.Audio;

namespace Haydrop.Content.Audio;

/// <summary>
/// The voice each kind greets its own pen with. The calls are sung by one small voice model:
/// a buzzing source (a pitch and all its harmonics) shaped by two formants, the resonances that
/// make a sound read as "oo" or "aa"; only the pitch, the formants and the envelope differ.
/// </summary>
internal static class AnimalCalls
{
    /// <summary>A low, long "mmoooh" that rises and sinks again.</summary>
    public static AudioClip Moo()
    {
        var buffer = EffectSounds.Buffer(0.95f);
        var seed = 0xc0ffee11u;
        Sing(buffer, 0.0, 0.9f,
            t => (100f + 26f * MathF.Sin(MathF.PI * MathF.Min(t / 0.55f, 1f)) - 14f * MathF.Max(0f, (t - 0.5f) / 0.4f)) * (1f + 0.012f * MathF.Sin(2f * MathF.PI * 5f * t)),
            // Closed lips first ("mm"), then the mouth opens to a round "oo-oh".
            t => t < 0.12f ? (260f, 800f) : (260f + 330f * MathF.Min((t - 0.12f) / 0.25f, 1f), 850f + 150f * MathF.Min((t - 0.12f) / 0.25f, 1f)),
            attack: 0.09f, release: 0.22f, level: 1f, breath: 0.04f, ref seed);
        return EffectSounds.Finish(buffer, "Moo", 0.42f);
    }

    /// <summary>Two short nasal grunts, rough with a growl.</summary>
    public static AudioClip Oink()
    {
        var buffer = EffectSounds.Buffer(0.36f);
        var seed = 0x0142bu;
        foreach (var (at, high) in new[] { (0.0, 180f), (0.17, 200f) })
            Sing(buffer, at, 0.13f,
                t => (high - 55f * t / 0.13f) * (1f + 0.08f * MathF.Sin(2f * MathF.PI * 34f * t)),
                _ => (480f, 1350f),
                attack: 0.012f, release: 0.05f, level: 1f, breath: 0.12f, ref seed);
        return EffectSounds.Finish(buffer, "Oink", 0.42f);
    }

    /// <summary>A bleating "baa": a bright vowel that wobbles quickly in pitch and loudness.</summary>
    public static AudioClip Baa()
    {
        var buffer = EffectSounds.Buffer(0.66f);
        var seed = 0xbaa5eedu;
        Sing(buffer, 0.0, 0.62f,
            t => (315f - 30f * t) * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 8f * t)),
            t => t < 0.035f ? (320f, 1000f) : (760f, 1250f),
            attack: 0.025f, release: 0.16f, level: 1f, breath: 0.06f, ref seed,
            tremolo: t => 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 8f * t));
        return EffectSounds.Finish(buffer, "Baa", 0.42f);
    }

    /// <summary>"Buk, buk, bu-kaak": three clucks, the last one higher and longer.</summary>
    public static AudioClip Cluck()
    {
        var buffer = EffectSounds.Buffer(0.46f);
        var seed = 0xc1cc0u;
        foreach (var (at, seconds, hz) in new[] { (0.0, 0.055f, 390f), (0.11, 0.055f, 410f), (0.22, 0.14f, 540f) })
            Sing(buffer, at, seconds,
                t => hz * (1f - 0.25f * MathF.Min(t / 0.05f, 1f)),
                _ => (900f, 1900f),
                attack: 0.004f, release: 0.03f, level: 1f, breath: 0.05f, ref seed,
                tremolo: t => MathF.Exp(-t / 0.05f));
        return EffectSounds.Finish(buffer, "Cluck", 0.4f);
    }

    /// <summary>A rabbit's hop home: a soft thump and a tiny squeak.</summary>
    public static AudioClip Squeak()
    {
        var buffer = EffectSounds.Buffer(0.3f);
        var rate = buffer.SampleRate;
        var thump = (int)(0.1f * rate);
        for (var i = 0; i < thump; i++)
        {
            var t = i / (float)rate;
            var env = Voices.Ramp(i, 0.004f * rate) * MathF.Exp(-t / 0.03f) * EffectSounds.RampOut(i, thump, 0.01f * rate);
            buffer.Add(i, MathF.Sin(2f * MathF.PI * (85f + 50f * MathF.Exp(-t / 0.015f)) * t) * env * 0.8f, 0.5f);
        }
        var start = (int)(0.07f * rate);
        var length = (int)(0.12f * rate);
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var u = t / 0.12f;
            // Up and a little down again, with a flutter.
            var hz = (1500f + 900f * MathF.Sin(MathF.PI * MathF.Min(u * 1.4f, 1f)) - 300f * u) * (1f + 0.02f * MathF.Sin(2f * MathF.PI * 28f * t));
            phase += 2f * MathF.PI * hz / rate;
            var env = Voices.Ramp(i, 0.01f * rate) * EffectSounds.RampOut(i, length, 0.04f * rate);
            buffer.Add(start + i, (MathF.Sin(phase) + 0.15f * MathF.Sin(2f * phase)) * env * 0.45f, 0.5f);
        }
        return EffectSounds.Finish(buffer, "Squeak", 0.36f);
    }

    /// <summary>
    /// Sings one call: the pitch <paramref name="hz"/> and the formants of time, a raised-cosine
    /// attack and release, a little breath noise, and an optional loudness wobble.
    /// </summary>
    private static void Sing(SynthBuffer buffer, double startSeconds, float seconds, Func<float, float> hz, Func<float, (float f1, float f2)> formants,
        float attack, float release, float level, float breath, ref uint seed, Func<float, float>? tremolo = null)
    {
        var rate = buffer.SampleRate;
        var start = (int)Math.Round(startSeconds * rate);
        var length = (int)(seconds * rate);
        const int maxHarmonics = 40;
        const float topHz = 5000f;
        Span<float> weights = stackalloc float[maxHarmonics + 1];
        var count = 0;
        var phase = 0f;
        var breathWeight = EffectSounds.LowPass(2500f);
        var low = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var f0 = hz(t);
            // The formants move slowly: their weights are worked out every 64 samples.
            if ((i & 63) == 0)
            {
                var (f1, f2) = formants(t);
                count = Math.Min(maxHarmonics, (int)(topHz / f0));
                for (var k = 1; k <= count; k++)
                {
                    var f = k * f0;
                    weights[k] = Peak(f, f1, 130f) + 0.6f * Peak(f, f2, 220f) + 0.08f / k;
                }
            }
            phase += 2f * MathF.PI * f0 / rate;
            if (phase > 2f * MathF.PI) phase -= 2f * MathF.PI;
            var v = 0f;
            for (var k = 1; k <= count; k++) v += weights[k] * MathF.Sin(k * phase);
            low += breathWeight * (Voices.NextNoise(ref seed) - low);
            v += low * breath * 4f;
            var env = Voices.Ramp(i, attack * rate) * EffectSounds.RampOut(i, length, release * rate) * (tremolo?.Invoke(t) ?? 1f);
            buffer.Add(start + i, v * env * level, 0.5f);
        }
    }

    private static float Peak(float f, float centre, float width)
    {
        var d = (f - centre) / width;
        return MathF.Exp(-d * d);
    }
}
