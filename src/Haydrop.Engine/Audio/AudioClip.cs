namespace Haydrop.Engine.Audio;

/// <summary>
/// A sound as PCM: interleaved float samples in -1..1, a channel count and a sample rate. The
/// content synthesises these; the window host hands the samples to the sound device as they are.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count must be a whole number of frames", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>A clip of silence, <paramref name="frames"/> long.</summary>
    public static AudioClip Silent(string name, int frames, int channels, int frequency)
        => new(name, new float[System.Math.Max(0, frames) * channels], channels, frequency);

    public string Name { get; }

    /// <summary>Interleaved samples: frame f, channel c is at f × Channels + c.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Samples per second of one channel.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)Frequency;

    public override string ToString() => Name;
}
