namespace Haydrop.Engine.Audio;

/// <summary>One group of a mixer. Its level, in decibels, applies to everything routed to it and to its sub-groups.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level in decibels.</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>Names from the master group down, joined by '/', for example "Master/Music".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>The linear gain this group and every group above it give a sound.</summary>
    public float Gain => Decibels.ToGain(VolumeDb) * (Parent?.Gain ?? 1f);

    public override string ToString() => Path;
}
