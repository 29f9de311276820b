using Haydrop.Engine;
using Haydrop.Engine.Audio;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Flow.Audio;

/// <summary>
/// A sound emitter: plays the requests addressed to its own object's id on a small pool of
/// audio sources routed to the effects group. A request always takes a source that is free, so
/// one-shots never cut each other off; the pool grows when all are busy.
/// </summary>
public partial class SFXEntity : Component, ISoundPlay
{
    private int _objectId;
    private AudioSource? _audioSource;
    private readonly List<AudioSource> _audioSources = new();
    // When each effect with a limit last started here, on this emitter's scene clock.
    private readonly Dictionary<AudioData.SoundEffect, List<double>> _starts = new();

    /// <summary>The id a request must carry to reach this emitter: its object's id.</summary>
    public int ObjectId => _objectId;

    public IReadOnlyList<AudioSource> AudioSources => _audioSources;

    /// <summary>This emitter voices what happens in the game (<see cref="GameSound"/>), not only the buttons around it.</summary>
    public bool PlaysGameSounds;

    protected override void Awake()
    {
        GEMP.Listen(this);
        _objectId = Node.InstanceId;
        // The template normally carries the first source; an emitter put on a bare node still works.
        _audioSource = GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        _audioSource.OutputAudioMixerGroup = AudioData.SFXMixer;
        _audioSources.Clear();
        _audioSources.Add(_audioSource);
        if (PlaysGameSounds) GameSound.Emitter = this;
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
        if (GameSound.Emitter == this) GameSound.Emitter = null;
    }

    /// <summary>Set (by HAYDROP_TRACE_SOUNDS=1 at launch), the log records every sound started, with its clip.</summary>
    public static bool TraceSounds { get; set; }

    public void I_SoundPlay(object? data)
    {
        if (data is not SoundPlay_Message request || request.ObjectId != _objectId || _audioSource is null) return;
        AudioClip? oneShot = null;
        if (request.SoundEventType == SoundEventType.PlayWithCustomVolume)
        {
            // Decided before a source is taken: a copy that may not sound costs nothing.
            oneShot = AudioData.GetAudioClip(request.SoundEffect, request.TrackNumber);
            if (!AudioData.TryStart(request.SoundEffect, oneShot, HasScene ? Scene.Time.UnscaledTime : 0.0, _starts)) return;
            // The moment each sound was asked for, to compare with what the device played; only
            // when asked for, as digging alone would start ten a second and fill the log.
            if (TraceSounds) LogSystem.Log("sound: " + oneShot.Name + " for " + request.SoundEffect, LogSystem.LogImportance.unimportant);
        }
        var source = GetAudioSource();
        source.Volume = request.Volume;
        source.Loop = request.SoundEventType == SoundEventType.PlayLoop;
        switch (request.SoundEventType)
        {
            case SoundEventType.Play:
                if (source.IsPaused) source.UnPause();
                else source.Play();
                break;
            case SoundEventType.PlayWithCustomVolume:
                source.PlayOneShot(oneShot, request.Volume);
                break;
            case SoundEventType.Pause:
                source.Pause();
                break;
            case SoundEventType.Stop:
                source.Stop();
                break;
            case SoundEventType.PlayLoop:
                source.Stop();
                source.Clip = AudioData.GetAudioClip(request.SoundEffect, request.TrackNumber);
                source.Play();
                break;
        }
    }

    /// <summary>The first source that is not playing; a new one, set up like the first, when all are.</summary>
    public AudioSource GetAudioSource()
    {
        foreach (var s in _audioSources)
            if (!s.IsPlaying) return s;
        var first = _audioSources[0];
        var added = Node.AddComponent<AudioSource>();
        added.SpatialBlend = first.SpatialBlend;
        added.RolloffMode = first.RolloffMode;
        added.MinDistance = first.MinDistance;
        added.MaxDistance = first.MaxDistance;
        added.OutputAudioMixerGroup = AudioData.SFXMixer;
        _audioSources.Add(added);
        return added;
    }

    public enum SoundEventType
    {
        Play = 0,
        PlayWithCustomVolume = 1,
        Pause = 2,
        Stop = 3,
        PlayLoop = 4,
    }
}
