using Haydrop.Engine.Audio;

namespace Haydrop.Content.Audio;

/// <summary>
/// The sounds of money and of the farm, in the key of the tune (G major) and on its mallet, so
/// they belong with the music: coins, the level's end, a purchase, an upgrade, a locked door and
/// the welcome back.
/// </summary>
internal static class FarmSounds
{
    /// <summary>A loot box opening: a little spill of coins.</summary>
    public static AudioClip Coins()
    {
        var buffer = EffectSounds.Buffer(0.62f);
        var seed = 0xc0115u;
        foreach (var (at, hz, level) in new[] { (0.0, 2100f, 1f), (0.07, 2500f, 0.8f), (0.13, 2300f, 0.75f), (0.21, 2800f, 0.6f) })
        {
            EffectSounds.Ping(buffer, at, hz, level, 0.085f);
            Voices.Shaker(buffer, at, 0.25f * level, 0.5f, ref seed);
        }
        return EffectSounds.Finish(buffer, "Coins", 0.36f);
    }

    /// <summary>The level's end: up the G chord and a bright landing on the top G, over a bass G.</summary>
    public static AudioClip Jingle()
    {
        var buffer = EffectSounds.Buffer(1.2f);
        Voices.Mallet(buffer, 0.0, Voices.MidiToHz(79), 0.09f, 0.8f, 0.5f, decay: 0.18f);
        Voices.Mallet(buffer, 0.1, Voices.MidiToHz(83), 0.09f, 0.8f, 0.5f, decay: 0.18f);
        Voices.Mallet(buffer, 0.2, Voices.MidiToHz(86), 0.09f, 0.8f, 0.5f, decay: 0.18f);
        foreach (var note in new[] { 83, 86, 91 })
            Voices.Mallet(buffer, 0.32, Voices.MidiToHz(note), 0.45f, note == 91 ? 0.9f : 0.45f, 0.5f, decay: 0.22f);
        Voices.Bass(buffer, 0.32, Voices.MidiToHz(43), 0.4f, 0.6f);
        return EffectSounds.Finish(buffer, "Jingle", 0.42f);
    }

    /// <summary>
    /// A star of the level's result lighting up: a bright bell on a note of the G chord, each
    /// star a step higher (<paramref name="step"/> 0 to 2), with a sparkle above it.
    /// </summary>
    public static AudioClip Star(string name, int step)
    {
        var buffer = EffectSounds.Buffer(0.7f);
        var seed = 0x57a2u + (uint)step;
        var note = new[] { 79, 83, 86 }[Math.Clamp(step, 0, 2)];
        Voices.Mallet(buffer, 0.0, Voices.MidiToHz(note), 0.3f, 0.85f, 0.5f, decay: 0.2f);
        Voices.Mallet(buffer, 0.0, Voices.MidiToHz(note + 12), 0.2f, 0.35f, 0.5f, decay: 0.12f);
        EffectSounds.Ping(buffer, 0.04, 3200f + 400f * step, 0.35f, 0.06f);
        Voices.Shaker(buffer, 0.05, 0.08f, 0.5f, ref seed);
        return EffectSounds.Finish(buffer, name, 0.38f);
    }

    /// <summary>A purchase: the till's clunk, coins, and a bright two-note chord.</summary>
    public static AudioClip Purchase()
    {
        var buffer = EffectSounds.Buffer(0.7f);
        var seed = 0x7111u;
        Thump(buffer, 0.0, 240f, 150f, 0.6f, ref seed);
        EffectSounds.Ping(buffer, 0.05, 2600f, 0.7f, 0.08f);
        EffectSounds.Ping(buffer, 0.1, 3100f, 0.55f, 0.08f);
        Voices.Mallet(buffer, 0.08, Voices.MidiToHz(86), 0.25f, 0.6f, 0.5f, decay: 0.2f);
        Voices.Mallet(buffer, 0.08, Voices.MidiToHz(91), 0.25f, 0.45f, 0.5f, decay: 0.2f);
        return EffectSounds.Finish(buffer, "Purchase", 0.4f);
    }

    /// <summary>An upgrade: a quick run up the G chord that ends in a shimmer; no coins, so it is never taken for a purchase.</summary>
    public static AudioClip Upgrade()
    {
        var buffer = EffectSounds.Buffer(0.8f);
        var seed = 0x0b9adeu;
        var notes = new[] { 67, 71, 74, 79, 83 };
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Voices.Mallet(buffer, i * 0.055, Voices.MidiToHz(notes[i]), last ? 0.3f : 0.06f, last ? 0.8f : 0.55f, 0.5f, decay: last ? 0.22f : 0.12f);
        }
        for (var i = 0; i < 5; i++) Voices.Shaker(buffer, 0.25 + i * 0.04, 0.12f, 0.5f, ref seed);
        return EffectSounds.Finish(buffer, "Upgrade", 0.4f);
    }

    /// <summary>A locked building: two dull knocks on a shut wooden door.</summary>
    public static AudioClip Knock()
    {
        var buffer = EffectSounds.Buffer(0.3f);
        var seed = 0x0d00u;
        Thump(buffer, 0.0, 270f, 170f, 1f, ref seed);
        Thump(buffer, 0.12, 255f, 160f, 0.85f, ref seed);
        return EffectSounds.Finish(buffer, "Knock", 0.4f);
    }

    /// <summary>The welcome back: a warm chord that opens upwards, and a few coins for what the farm made.</summary>
    public static AudioClip WelcomeBack()
    {
        var buffer = EffectSounds.Buffer(1.3f);
        var chord = new[] { 67, 71, 74 };
        for (var i = 0; i < chord.Length; i++)
            Voices.Mallet(buffer, i * 0.05, Voices.MidiToHz(chord[i]), 0.6f, 0.5f, 0.5f, decay: 0.35f);
        Voices.Mallet(buffer, 0.25, Voices.MidiToHz(79), 0.5f, 0.6f, 0.5f, decay: 0.3f);
        Voices.Mallet(buffer, 0.4, Voices.MidiToHz(86), 0.4f, 0.45f, 0.5f, decay: 0.3f);
        Voices.Bass(buffer, 0.0, Voices.MidiToHz(43), 0.6f, 0.5f);
        EffectSounds.Ping(buffer, 0.55, 2500f, 0.35f, 0.08f);
        EffectSounds.Ping(buffer, 0.62, 2900f, 0.3f, 0.08f);
        return EffectSounds.Finish(buffer, "WelcomeBack", 0.4f);
    }

    // A wooden knock: a short falling body tone with a dark tap of noise at its start.
    private static void Thump(SynthBuffer buffer, double startSeconds, float from, float to, float level, ref uint seed)
    {
        var rate = buffer.SampleRate;
        var start = (int)Math.Round(startSeconds * rate);
        var length = (int)(0.11f * rate);
        var weight = EffectSounds.LowPass(1500f);
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var f = to + (from - to) * MathF.Exp(-t / 0.012f);
            phase += 2f * MathF.PI * f / rate;
            low += weight * (Voices.NextNoise(ref seed) - low);
            var v = MathF.Sin(phase) * MathF.Exp(-t / 0.028f) + low * 1.5f * MathF.Exp(-t / 0.006f);
            var env = Voices.Ramp(i, 0.0015f * rate) * EffectSounds.RampOut(i, length, 0.01f * rate);
            buffer.Add(start + i, v * env * level, 0.5f);
        }
    }
}
