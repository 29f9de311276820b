using Haydrop.Engine.Audio;
using Haydrop.Engine.Logging;
using Raylib_cs;

namespace Haydrop.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. A one-shot is an alias of the clip's loaded
/// sound, so the same clip can sound several times at once; a looping voice is a stream we feed
/// ourselves, wrapping round the clip's samples, so it loops without the gap a restart leaves.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per half of a stream's double buffer: about 0.37 s at 44.1 kHz, far more than a
    // frame, so a slow frame or a loading stall does not starve the music.
    private const int StreamChunkFrames = 16384;

    private AudioSystem? _system;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<StreamVoice> _streams = new();
    private float[] _chunk = [];
    private bool _open;

    private RaylibAudioBackend() => _open = true;

    /// <summary>
    /// Opens the sound device and plays <paramref name="system"/>'s sound on it; null, and the
    /// scene plays silently, when there is no device.
    /// </summary>
    public static RaylibAudioBackend? OpenFor(AudioSystem system)
    {
        var backend = TryOpen();
        if (backend is null) return null;
        backend._system = system;
        system.Backend = backend;
        return backend;
    }

    /// <summary>Opens the sound device; null (and nothing left open) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            // Before the device is looked for: the search is what fills the terminal.
            AlsaMessages.Install();
            // A device that fails to open leaves nothing behind to close.
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
                return new RaylibAudioBackend();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning("sound: the audio library could not be loaded: " + e.Message);
            return null;
        }
        EngineLog.Info("sound: no sound device, playing silently");
        return null;
    }

    public void Start(AudioVoice voice)
    {
        if (!_open || voice.Clip.Frames == 0) return;
        if (voice.Loop)
        {
            var stream = Raylib.LoadAudioStream((uint)voice.Clip.Frequency, 32, (uint)voice.Clip.Channels);
            var sv = new StreamVoice(voice, stream);
            Raylib.SetAudioStreamVolume(stream, voice.Gain);
            // Both halves start empty: fill them before the device asks.
            Feed(sv);
            Raylib.PlayAudioStream(stream);
            _streams.Add(sv);
            voice.BackendState = sv;
            return;
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(voice.Clip));
        Raylib.SetSoundVolume(alias, voice.Gain);
        Raylib.PlaySound(alias);
        voice.BackendState = new SoundVoice(alias);
    }

    public void Stop(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case SoundVoice s:
                Raylib.StopSound(s.Alias);
                Raylib.UnloadSoundAlias(s.Alias);
                break;
            case StreamVoice sv:
                Raylib.StopAudioStream(sv.Stream);
                Raylib.UnloadAudioStream(sv.Stream);
                _streams.Remove(sv);
                break;
        }
        voice.BackendState = null;
    }

    public void Pause(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case SoundVoice s: Raylib.PauseSound(s.Alias); break;
            case StreamVoice sv: Raylib.PauseAudioStream(sv.Stream); break;
        }
    }

    public void Resume(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case SoundVoice s: Raylib.ResumeSound(s.Alias); break;
            case StreamVoice sv: Raylib.ResumeAudioStream(sv.Stream); break;
        }
    }

    public void SetGain(AudioVoice voice, float gain)
    {
        switch (voice.BackendState)
        {
            case SoundVoice s: Raylib.SetSoundVolume(s.Alias, gain); break;
            case StreamVoice sv: Raylib.SetAudioStreamVolume(sv.Stream, gain); break;
        }
    }

    public void Update()
    {
        foreach (var sv in _streams) Feed(sv);
    }

    private void Feed(StreamVoice sv)
    {
        var clip = sv.Voice.Clip;
        var channels = clip.Channels;
        var needed = StreamChunkFrames * channels;
        if (_chunk.Length < needed) _chunk = new float[needed];
        // At most the two halves of the double buffer can be waiting.
        for (var half = 0; half < 2 && Raylib.IsAudioStreamProcessed(sv.Stream); half++)
        {
            var samples = clip.Samples;
            for (var i = 0; i < needed; i++)
            {
                _chunk[i] = samples[sv.Cursor];
                sv.Cursor++;
                if (sv.Cursor >= samples.Length) sv.Cursor = 0;
            }
            fixed (float* p = _chunk) Raylib.UpdateAudioStream(sv.Stream, p, StreamChunkFrames);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        // The wave is decoded into memory of its own, so the managed bytes may go afterwards.
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!_open) return;
        // Whatever the scene still plays stops here, through this backend, and the scene goes
        // on silently: nothing may reach the device once it is closed.
        if (_system is { } system && system.Backend == this) system.Backend = null;
        _system = null;
        foreach (var sv in _streams)
        {
            Raylib.StopAudioStream(sv.Stream);
            Raylib.UnloadAudioStream(sv.Stream);
        }
        _streams.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private sealed class SoundVoice(Sound alias)
    {
        public Sound Alias { get; } = alias;
    }

    private sealed class StreamVoice(AudioVoice voice, AudioStream stream)
    {
        public AudioVoice Voice { get; } = voice;
        public AudioStream Stream { get; } = stream;
        public int Cursor;
    }
}
