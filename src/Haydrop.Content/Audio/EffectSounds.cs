using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;

namespace Haydrop.Content.Audio;

/// <summary>
/// The sounds of what happens in play and on the farm, each a short mono clip synthesised from
/// seeded noise and simple tones, so they come out the same on every run. They sit at modest
/// peaks, well under the click, so that a few of them at once over the music do not clip.
/// </summary>
public static class EffectSounds
{
    public const int SampleRate = ClickSound.SampleRate;

    /// <summary>Every clip this class makes, by name, with its builder.</summary>
    public static IReadOnlyList<(string name, Func<AudioClip> build)> All { get; } =
    [
        ("Dig1", () => GroundSounds.Dig("Dig1", 0x1234567u)),
        ("Dig2", () => GroundSounds.Dig("Dig2", 0x89abcdeu)),
        ("Dig3", () => GroundSounds.Dig("Dig3", 0x2468aceu)),
        ("Dig4", () => GroundSounds.Dig("Dig4", 0x13579bdu)),
        ("Landing1", () => GroundSounds.Landing("Landing1", 135f, 0x51f15eedu)),
        ("Landing2", () => GroundSounds.Landing("Landing2", 118f, 0x0badcafeu)),
        ("Landing3", () => GroundSounds.Landing("Landing3", 158f, 0x7e57ab1eu)),
        ("Moo", AnimalCalls.Moo),
        ("Oink", AnimalCalls.Oink),
        ("Baa", AnimalCalls.Baa),
        ("Cluck", AnimalCalls.Cluck),
        ("Squeak", AnimalCalls.Squeak),
        ("Bonk", GroundSounds.Bonk),
        ("Coins", FarmSounds.Coins),
        ("Jingle", FarmSounds.Jingle),
        ("Purchase", FarmSounds.Purchase),
        ("Upgrade", FarmSounds.Upgrade),
        ("Knock", FarmSounds.Knock),
        ("WelcomeBack", FarmSounds.WelcomeBack),
        ("Star1", () => FarmSounds.Star("Star1", 0)),
        ("Star2", () => FarmSounds.Star("Star2", 1)),
        ("Star3", () => FarmSounds.Star("Star3", 2)),
    ];

    public static void Register(NamedLibrary<AudioClip> clips)
    {
        foreach (var (name, build) in All) clips.Register(name, build);
    }

    internal static SynthBuffer Buffer(float seconds) => new((int)(seconds * SampleRate), SampleRate, looping: false);

    /// <summary>
    /// The buffer as a mono clip peaking at <paramref name="peak"/>, its last few milliseconds
    /// faded to nothing so whatever still rings there ends without a click.
    /// </summary>
    internal static AudioClip Finish(SynthBuffer buffer, string name, float peak)
    {
        var samples = buffer.ToInterleaved(1, peak);
        var fade = Math.Min(samples.Length, (int)(0.008f * SampleRate));
        for (var i = 0; i < fade; i++)
            samples[samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fade);
        return new AudioClip(name, samples, 1, SampleRate);
    }

    /// <summary>The weight of a one-pole low-pass at <paramref name="hz"/>.</summary>
    internal static float LowPass(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);

    /// <summary>A raised-cosine fade-out over the last <paramref name="samples"/> of <paramref name="length"/>.</summary>
    internal static float RampOut(int i, int length, float samples)
    {
        var left = length - i;
        return left >= samples ? 1f : left <= 0 ? 0f : 0.5f - 0.5f * MathF.Cos(MathF.PI * left / samples);
    }

    /// <summary>A metallic ping: a bright tone with two inharmonic partials that die out fast.</summary>
    internal static void Ping(SynthBuffer buffer, double startSeconds, float hz, float level, float decay)
    {
        var rate = buffer.SampleRate;
        var start = (int)Math.Round(startSeconds * rate);
        var length = (int)(decay * 6f * rate);
        var attack = 0.0015f * rate;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var ramp = Voices.Ramp(i, attack) * RampOut(i, length, 0.01f * rate);
            var v = MathF.Sin(2f * MathF.PI * hz * t) * MathF.Exp(-t / decay)
                + 0.5f * MathF.Sin(2f * MathF.PI * hz * 2.41f * t) * MathF.Exp(-t / (decay * 0.6f))
                + 0.25f * MathF.Sin(2f * MathF.PI * hz * 3.93f * t) * MathF.Exp(-t / (decay * 0.35f));
            buffer.Add(start + i, v * ramp * level, 0.5f);
        }
    }
}
