namespace Haydrop.Engine.Audio;

/// <summary>
/// One sound being played: a clip on a source, from its start, once or looping. The model keeps
/// its position by the frame clock, so a game without a sound device still knows when a sound
/// has ended.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; }

    /// <summary>Extra factor on the source's volume (a one-shot's volume scale).</summary>
    public float VolumeScale { get; }

    public bool IsOneShot { get; }

    /// <summary>Seconds played so far (wrapped for a looping voice).</summary>
    public float Position { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>True once it ended or was stopped; a stopped voice never plays again.</summary>
    public bool IsStopped { get; internal set; }

    /// <summary>The linear gain the device should play it at: source volume × volume scale × mixer groups.</summary>
    public float Gain { get; internal set; }

    /// <summary>Whatever the backend keeps for this voice (a device handle).</summary>
    public object? BackendState { get; set; }

    internal float ComputeGain()
    {
        if (Source.Mute) return 0f;
        var group = Source.OutputAudioMixerGroup?.Gain ?? 1f;
        return System.Math.Clamp(Source.Volume * VolumeScale * group, 0f, 1f);
    }

    public override string ToString() => $"{Clip.Name} on {Source}";
}
