using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Tests.Flow;

/// <summary>
/// The game's sound in a test scene: a silent clip under every name the game asks for, the
/// emitter that voices the game's happenings, and a list of what was started in the effects group.
/// </summary>
internal sealed class SoundKit : IDisposable
{
    public SoundKit(Scene scene, float clipSeconds = 0.2f)
    {
        // The game finds its clips and mixer in the shared library; what is missing is added.
        var assets = AssetLibrary.Shared;
        foreach (var effect in Enum.GetValues<AudioData.SoundEffect>())
            foreach (var name in AudioData.ClipNamesOf(effect))
                if (!assets.Of<AudioClip>().Contains(name))
                    assets.Of<AudioClip>().Register(name, AudioClip.Silent(name, (int)(clipSeconds * 44100), 1, 44100));
        if (!assets.Of<AudioMixer>().Contains(AudioData.MixerName))
        {
            var mixer = new AudioMixer(AudioData.MixerName);
            mixer.ExposeVolume(AudioData.MusicVolumeParameter, mixer.AddGroup("Music"));
            mixer.ExposeVolume(AudioData.FXVolumeParameter, mixer.AddGroup("Effects"));
            assets.Of<AudioMixer>().Register(AudioData.MixerName, mixer);
        }
        AudioData.Reset();
        Emitter = scene.CreateNode("Sounds").AddComponent(new SFXEntity { PlaysGameSounds = true });
        System = AudioSystem.Of(scene);
        _scene = scene;
    }

    private readonly Scene _scene;

    public SFXEntity Emitter { get; }
    public AudioSystem System { get; }

    /// <summary>Clips sounding in the effects group now.</summary>
    public List<string> Playing => System.Voices.Where(v => v.Source.OutputAudioMixerGroup == AudioData.SFXMixer).Select(v => v.Clip.Name).ToList();

    public double Now => _scene.Time.UnscaledTime;

    public void Dispose() => AudioData.Reset();
}
