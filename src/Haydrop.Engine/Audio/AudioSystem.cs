namespace Haydrop.Engine.Audio;

/// <summary>
/// The scene's sound: keeps every playing voice, moves it on by the frame time, ends the ones
/// that ran out, follows the mixer's levels and tells the backend (if there is one) about all of
/// it. Game time scaling does not slow sound down, so it runs on unscaled time.
/// </summary>
public sealed class AudioSystem : ILateFrameSystem
{
    private readonly List<AudioVoice> _voices = new();
    private IAudioBackend? _backend;

    /// <summary>The scene's audio system, made on first use.</summary>
    public static AudioSystem Of(Scene scene) => scene.GetOrAddSystem(static () => new AudioSystem());

    /// <summary>The device; null plays silently. Voices already playing move over to a new backend.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (_backend == value) return;
            var old = _backend;
            _backend = value;
            foreach (var v in _voices)
            {
                old?.Stop(v);
                v.BackendState = null;
                if (_backend is null) continue;
                _backend.Start(v);
                if (v.IsPaused) _backend.Pause(v);
            }
        }
    }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>
    /// The host looked for a sound device and found none, so the game plays silently. Not set
    /// where sound was never wanted (a headless run, a muted start).
    /// </summary>
    public bool DeviceMissing { get; set; }

    internal void StartVoice(AudioVoice voice)
    {
        voice.Gain = voice.ComputeGain();
        _voices.Add(voice);
        _backend?.Start(voice);
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (voice.IsStopped) return;
        voice.IsStopped = true;
        _voices.Remove(voice);
        _backend?.Stop(voice);
    }

    internal void PauseVoice(AudioVoice voice)
    {
        if (voice.IsStopped || voice.IsPaused) return;
        voice.IsPaused = true;
        _backend?.Pause(voice);
    }

    internal void ResumeVoice(AudioVoice voice)
    {
        if (voice.IsStopped || !voice.IsPaused) return;
        voice.IsPaused = false;
        _backend?.Resume(voice);
    }

    public void LateFrame(Scene scene, float dt) => Advance(scene.Time.UnscaledDeltaTime);

    /// <summary>Moves every voice on by <paramref name="seconds"/>; exposed so a test can step sound alone.</summary>
    public void Advance(float seconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.IsPaused)
            {
                var length = v.Clip.Length;
                var pos = v.Position + seconds;
                if (pos >= length)
                {
                    if (!v.Loop || length <= 0f)
                    {
                        StopVoice(v);
                        continue;
                    }
                    pos %= length;
                }
                v.Position = pos;
            }
            var gain = v.ComputeGain();
            if (System.Math.Abs(gain - v.Gain) > 1e-5f)
            {
                v.Gain = gain;
                _backend?.SetGain(v, gain);
            }
        }
        _backend?.Update();
    }
}
