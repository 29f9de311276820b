using Haydrop.Engine;
using Haydrop.Engine.Audio;

namespace Haydrop.Content.Tests.Audio;

/// <summary>A sound device that only writes down what it is asked to play, with the scene's unscaled time.</summary>
internal sealed class SoundRecorder : IAudioBackend
{
    private readonly Scene _scene;

    private SoundRecorder(Scene scene) => _scene = scene;

    public List<(string Clip, string Group, double Time, float Gain)> Started { get; } = new();

    /// <summary>Plugs a recorder into <paramref name="scene"/>'s sound, as the window host plugs in the device.</summary>
    public static SoundRecorder On(Scene scene)
    {
        var recorder = new SoundRecorder(scene);
        AudioSystem.Of(scene).Backend = recorder;
        return recorder;
    }

    /// <summary>The clips started in the effects group, in order.</summary>
    public IEnumerable<(string Clip, double Time, float Gain)> Effects
        => Started.Where(static s => s.Group == "Master/Effects").Select(static s => (s.Clip, s.Time, s.Gain));

    public void Start(AudioVoice voice)
        => Started.Add((voice.Clip.Name, voice.Source.OutputAudioMixerGroup?.Path ?? "", _scene.Time.UnscaledTime, voice.Gain));

    public void Stop(AudioVoice voice) { }
    public void Pause(AudioVoice voice) { }
    public void Resume(AudioVoice voice) { }
    public void SetGain(AudioVoice voice, float gain) { }
    public void Update() { }
}
