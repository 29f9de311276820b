using Haydrop.Engine.Audio;

namespace Haydrop.Content.Audio;

/// <summary>The interface click: a short wooden tock, bright but not sharp, gone in a tenth of a second.</summary>
public static class ClickSound
{
    public const string Name = "Click";
    public const int SampleRate = 44100;

    public static AudioClip Build()
    {
        var buffer = new SynthBuffer((int)(0.09f * SampleRate), SampleRate, looping: false);
        var attack = 0.0015f * SampleRate;
        var phase = 0f;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = i / (float)SampleRate;
            // A quick downward glide is what makes it read as a knock rather than a beep.
            var hz = 850f + 650f * MathF.Exp(-t / 0.012f);
            phase += 2f * MathF.PI * hz / SampleRate;
            var body = MathF.Sin(phase) + 0.3f * MathF.Sin(2.01f * phase) * MathF.Exp(-t / 0.006f);
            var env = MathF.Exp(-t / 0.016f) * Voices.Ramp(i, attack);
            buffer.Add(i, body * env, 0.5f);
        }
        var seed = 0x9e3779b9u;
        Voices.Shaker(buffer, 0, 0.15f, 0.5f, ref seed);
        return new AudioClip(Name, buffer.ToInterleaved(1, 0.5f), 1, SampleRate);
    }
}
