namespace Haydrop.Content.Audio;

/// <summary>
/// A stereo mixing buffer for synthesised sound. In looping mode whatever rings past the end is
/// added back at the start, so the last bar's tails flow into the first bar and the clip loops
/// without a seam.
/// </summary>
internal sealed class SynthBuffer
{
    private readonly float[] _left;
    private readonly float[] _right;

    public SynthBuffer(int frames, int sampleRate, bool looping)
    {
        Frames = frames;
        SampleRate = sampleRate;
        Looping = looping;
        _left = new float[frames];
        _right = new float[frames];
    }

    public int Frames { get; }
    public int SampleRate { get; }
    public bool Looping { get; }

    /// <summary>Adds one sample at <paramref name="frame"/>, panned (0 left, 0.5 centre, 1 right) at equal power.</summary>
    public void Add(int frame, float value, float pan)
    {
        if (Looping) frame = ((frame % Frames) + Frames) % Frames;
        else if (frame < 0 || frame >= Frames) return;
        var angle = System.Math.Clamp(pan, 0f, 1f) * MathF.PI / 2f;
        _left[frame] += value * MathF.Cos(angle);
        _right[frame] += value * MathF.Sin(angle);
    }

    public float Peak()
    {
        var peak = 0f;
        for (var i = 0; i < Frames; i++)
            peak = System.Math.Max(peak, System.Math.Max(System.Math.Abs(_left[i]), System.Math.Abs(_right[i])));
        return peak;
    }

    /// <summary>Interleaved samples scaled so the loudest one sits at <paramref name="peak"/>.</summary>
    public float[] ToInterleaved(int channels, float peak)
    {
        var current = Peak();
        var scale = current > 0f ? peak / current : 0f;
        var samples = new float[Frames * channels];
        for (var i = 0; i < Frames; i++)
        {
            if (channels == 1)
            {
                samples[i] = (_left[i] + _right[i]) * 0.5f * scale;
                continue;
            }
            samples[i * 2] = _left[i] * scale;
            samples[i * 2 + 1] = _right[i] * scale;
        }
        if (channels == 1)
        {
            // Folding to mono halves the level: bring it back to the asked peak.
            var monoPeak = 0f;
            foreach (var s in samples) monoPeak = System.Math.Max(monoPeak, System.Math.Abs(s));
            if (monoPeak > 0f)
                for (var i = 0; i < samples.Length; i++) samples[i] *= peak / monoPeak;
        }
        return samples;
    }
}
