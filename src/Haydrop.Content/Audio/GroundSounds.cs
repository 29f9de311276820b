using Haydrop.Engine.Audio;

namespace Haydrop.Content.Audio;

/// <summary>The sounds of the ground: the crunch of digging, the thud of a landing, and the bonk of a wrong pen.</summary>
internal static class GroundSounds
{
    /// <summary>
    /// One crunch of soil giving way: a dull push under a scatter of tiny grit ticks, gone in a
    /// sixth of a second. Several takes with their own seeds keep a long drag from sounding like
    /// one sample on repeat.
    /// </summary>
    public static AudioClip Dig(string name, uint seed)
    {
        var buffer = EffectSounds.Buffer(0.17f);
        var rate = buffer.SampleRate;
        // The push of the soil.
        var pushLength = (int)(0.08f * rate);
        for (var i = 0; i < pushLength; i++)
        {
            var t = i / (float)rate;
            var env = Voices.Ramp(i, 0.004f * rate) * MathF.Exp(-t / 0.025f);
            buffer.Add(i, MathF.Sin(2f * MathF.PI * (70f + 40f * MathF.Exp(-t / 0.02f)) * t) * env * 0.45f, 0.5f);
        }
        // The grit: short bursts of darkened noise at random moments of the first 90 ms.
        var ticks = 11 + (int)(seed % 5);
        for (var k = 0; k < ticks; k++)
        {
            var at = (0.002f + 0.09f * Unit(ref seed) * Unit(ref seed)) * rate;
            var length = (int)((0.004f + 0.008f * Unit(ref seed)) * rate);
            var weight = EffectSounds.LowPass(1200f + 2600f * Unit(ref seed));
            var level = (0.35f + 0.65f * Unit(ref seed)) * (1f - at / (0.11f * rate));
            var low = 0f;
            for (var i = 0; i < length; i++)
            {
                low += weight * (Voices.NextNoise(ref seed) - low);
                var env = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / length);
                buffer.Add((int)at + i, low * env * level, 0.5f);
            }
        }
        return EffectSounds.Finish(buffer, name, 0.32f);
    }

    /// <summary>A soft thud: a body tone falling from <paramref name="hz"/> with a puff of dark noise.</summary>
    public static AudioClip Landing(string name, float hz, uint seed)
    {
        var buffer = EffectSounds.Buffer(0.22f);
        var rate = buffer.SampleRate;
        var weight = EffectSounds.LowPass(650f);
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = i / (float)rate;
            var f = 50f + (hz - 50f) * MathF.Exp(-t / 0.03f);
            phase += 2f * MathF.PI * f / rate;
            var body = MathF.Sin(phase) * MathF.Exp(-t / 0.055f);
            low += weight * (Voices.NextNoise(ref seed) - low);
            var puff = low * 2.2f * MathF.Exp(-t / 0.022f);
            buffer.Add(i, (body + puff) * Voices.Ramp(i, 0.003f * rate), 0.5f);
        }
        return EffectSounds.Finish(buffer, name, 0.42f);
    }

    /// <summary>A wrong pen: two hollow, slightly buzzing tones, the second lower: "uh-uh".</summary>
    public static AudioClip Bonk()
    {
        var buffer = EffectSounds.Buffer(0.42f);
        Tone(buffer, 0.0, 165f, 120f, 1f);
        Tone(buffer, 0.15, 125f, 92f, 0.9f);
        return EffectSounds.Finish(buffer, "Bonk", 0.38f);

        static void Tone(SynthBuffer buffer, double startSeconds, float from, float to, float level)
        {
            var rate = buffer.SampleRate;
            var start = (int)Math.Round(startSeconds * rate);
            var length = (int)(0.26f * rate);
            var phase = 0f;
            for (var i = 0; i < length; i++)
            {
                var t = i / (float)rate;
                var f = to + (from - to) * MathF.Exp(-t / 0.05f);
                phase += 2f * MathF.PI * f / rate;
                // Odd partials make the buzz; they fade before the body does.
                var buzz = MathF.Exp(-t / 0.05f);
                var v = MathF.Sin(phase) + 0.35f * MathF.Sin(2f * phase) + buzz * (0.3f * MathF.Sin(3f * phase) + 0.15f * MathF.Sin(5f * phase));
                var env = Voices.Ramp(i, 0.005f * rate) * MathF.Exp(-t / 0.075f) * EffectSounds.RampOut(i, length, 0.02f * rate);
                buffer.Add(start + i, v * env * level, 0.5f);
            }
        }
    }

    private static float Unit(ref uint seed) => 0.5f + 0.5f * Voices.NextNoise(ref seed);
}
