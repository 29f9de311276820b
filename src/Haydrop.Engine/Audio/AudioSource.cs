namespace Haydrop.Engine.Audio;

/// <summary>
/// Plays clips from a node: one main clip (<see cref="Play"/>, optionally looping) and any number
/// of overlapping one-shots. Its output goes through a mixer group. A source that is not live
/// (inactive, disabled or outside a scene) plays nothing; disabling it stops what it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = new();
    private AudioVoice? _main;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the main clip loops; takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    // Spatial settings are carried (a copied source copies them) but the game mixes flat.
    public float SpatialBlend { get; set; }
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Something on this source is sounding now (paused sounds do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main is { IsStopped: false, IsPaused: false }) return true;
            foreach (var v in _oneShots)
                if (!v.IsStopped && !v.IsPaused) return true;
            return false;
        }
    }

    /// <summary>Paused and not yet resumed or stopped.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main is { IsStopped: false } ? _main.Position : 0f;

    /// <summary>Sounds of this source that have not ended, the main clip first.</summary>
    public IEnumerable<AudioVoice> Voices
    {
        get
        {
            if (_main is { IsStopped: false }) yield return _main;
            foreach (var v in _oneShots)
                if (!v.IsStopped) yield return v;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing what the main clip was playing.</summary>
    public void Play()
    {
        var system = LiveSystem();
        if (system is null) return;
        StopVoice(system, _main);
        _main = null;
        IsPaused = false;
        ResumeOneShots(system);
        if (Clip is null) return;
        _main = new AudioVoice(this, Clip, Loop, 1f, oneShot: false);
        system.StartVoice(_main);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var system = LiveSystem();
        if (system is null) return;
        _oneShots.RemoveAll(static v => v.IsStopped);
        var scale = float.IsNaN(volumeScale) ? 0f : System.Math.Max(0f, volumeScale);
        var voice = new AudioVoice(this, clip, loop: false, scale, oneShot: true);
        _oneShots.Add(voice);
        system.StartVoice(voice);
    }

    public void Pause()
    {
        var system = SystemOrNull();
        IsPaused = true;
        if (system is null) return;
        foreach (var v in Voices.ToArray()) system.PauseVoice(v);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        var system = SystemOrNull();
        IsPaused = false;
        if (system is null) return;
        if (_main is not null) system.ResumeVoice(_main);
        ResumeOneShots(system);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        IsPaused = false;
        var system = SystemOrNull();
        if (system is not null)
            foreach (var v in Voices.ToArray()) system.StopVoice(v);
        _main = null;
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void ResumeOneShots(AudioSystem system)
    {
        foreach (var v in _oneShots)
            if (v.IsPaused) system.ResumeVoice(v);
    }

    private static void StopVoice(AudioSystem system, AudioVoice? voice)
    {
        if (voice is { IsStopped: false }) system.StopVoice(voice);
    }

    private AudioSystem? LiveSystem() => IsActiveAndEnabled ? AudioSystem.Of(Scene) : null;

    private AudioSystem? SystemOrNull() => HasScene ? Scene.GetSystem<AudioSystem>() : null;
}
