using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;

namespace Haydrop.Content.Audio;

/// <summary>The game's packaged sound: the clips, the mixer "AudioMixer" and the music player template.</summary>
public static class AudioContent
{
    public const string MixerName = "AudioMixer";
    public const string MusicPlayerTemplate = "MusicPlayer";

    // The designed levels the sound switches return to. The tune sits a little under the
    // effects so a click always reads over it.
    public const float MusicLevelDb = -8f;
    public const float EffectsLevelDb = 0f;

    public static void Register(AssetLibrary assets)
    {
        // Clips are made on first use: tests and tools that never play sound pay nothing.
        var clips = assets.Of<AudioClip>();
        clips.Register(ClickSound.Name, ClickSound.Build);
        clips.Register(FarmTune.Name, FarmTune.Build);
        EffectSounds.Register(clips);
        // The mixer holds the live levels and the game keeps the one it first found: registering
        // again must not hand new music players a second mixer that the switches never reach.
        var mixers = assets.Of<AudioMixer>();
        if (!mixers.Contains(MixerName)) mixers.Register(MixerName, BuildMixer);
        assets.Templates.Register(MusicPlayerTemplate, () => BuildMusicPlayer(assets));
    }

    /// <summary>Master with two groups under it, music made first so the groups list as master, music, effects.</summary>
    public static AudioMixer BuildMixer()
    {
        var mixer = new AudioMixer(MixerName);
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("MusicVolume", music, MusicLevelDb);
        mixer.ExposeVolume("FXVolume", effects, EffectsLevelDb);
        return mixer;
    }

    /// <summary>A node that plays the tune, looping, through the mixer's music group as soon as it is in the scene.</summary>
    public static Node BuildMusicPlayer(AssetLibrary assets)
    {
        var node = new Node(MusicPlayerTemplate);
        var source = node.AddComponent<AudioSource>();
        source.Clip = assets.Of<AudioClip>().Get(FarmTune.Name);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.OutputAudioMixerGroup = assets.Of<AudioMixer>().Get(MixerName)?.FindMatchingGroups("Master/Music").FirstOrDefault();
        return node;
    }
}
