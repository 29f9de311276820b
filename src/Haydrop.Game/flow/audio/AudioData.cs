using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Settings = Haydrop.Game.Data.DataManager.GameSettingsDataObject;

namespace Haydrop.Game.Flow.Audio;

/// <summary>
/// The game's sound registry: the clips of each sound effect, the mixer "AudioMixer" with its
/// master, music and effects groups, and the music and effects switches of the settings.
/// Everything is looked up in the packaged resources on first use and kept for the whole run.
/// </summary>
public static partial class AudioData
{
    public const string MixerName = "AudioMixer";
    public const string MusicVolumeParameter = "MusicVolume";
    public const string FXVolumeParameter = "FXVolume";
    public const string ClickClipName = "Click";

    /// <summary>The level a switched-off channel is set to.</summary>
    public const float SilenceDb = -80f;

    private static Dictionary<SoundEffect, List<AudioClip>>? _clips;
    private static AudioClip? _errorAudioClip;
    private static AudioMixer? _mixer;
    private static AudioMixerGroup[] _mixerGroup = [];
    private static float _baseMusicVolume;
    private static float _baseSFXVolume;
    private static bool _baseLevelsRead;

    public static AudioMixerGroup SFXMixer => Group(2);
    public static AudioMixerGroup MusicMixer => Group(1);
    public static AudioMixerGroup MasterMixer => Group(0);

    /// <summary>The mixer everything plays through.</summary>
    public static AudioMixer Mixer
    {
        get
        {
            EnsureBuilt();
            return _mixer!;
        }
    }

    /// <summary>A silent clip of one sample: what plays when the asked-for clip does not exist.</summary>
    public static AudioClip ErrorAudioClip
    {
        get
        {
            EnsureBuilt();
            return _errorAudioClip!;
        }
    }

    /// <summary>
    /// The clip to play for <paramref name="effect"/>: track <paramref name="index"/>, or a random
    /// one for a negative index. A missing list or track is logged and the silent clip returned.
    /// </summary>
    public static AudioClip GetAudioClip(SoundEffect effect, int index)
    {
        EnsureBuilt();
        if (!_clips!.TryGetValue(effect, out var list) && (list = Resolve(effect)) is null)
        {
            // "No sound" is a request callers may make on purpose; it is no fault.
            if (effect == SoundEffect.NONE) return _errorAudioClip!;
            list = [];
        }
        var n = list.Count;
        if (index < 0)
        {
            if (n > 1) return list[GameRandom.Range(0, n)];
            if (n == 1) return list[0];
            LogSystem.Log("Audio clips of " + effect + " list is empty", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return _errorAudioClip!;
        }
        if (index < n) return list[index];
        LogSystem.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Index {0} not found in {1} list", index, effect), LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
        return _errorAudioClip!;
    }

    /// <summary>Gives <paramref name="effect"/> its takes; a negative track then picks one of them at random.</summary>
    public static void SetClips(SoundEffect effect, IEnumerable<AudioClip> clips)
    {
        EnsureBuilt();
        _clips![effect] = clips.Where(static c => c is not null).ToList();
    }

    /// <summary>
    /// Reads the designed channel levels from the mixer and applies the settings' switches and volumes. The
    /// designed levels are read only the first time, so a second call cannot mistake a
    /// switched-off channel's silence for its designed level.
    /// </summary>
    public static void Initialize()
    {
        var mixer = Mixer;
        if (!_baseLevelsRead)
        {
            mixer.GetFloat(FXVolumeParameter, out _baseSFXVolume);
            mixer.GetFloat(MusicVolumeParameter, out _baseMusicVolume);
            _baseLevelsRead = true;
        }
        var settings = DataManager.GameSettings;
        mixer.SetFloat(FXVolumeParameter, settings is null ? _baseSFXVolume : SFXLevel(settings));
        mixer.SetFloat(MusicVolumeParameter, settings is null ? _baseMusicVolume : MusicLevel(settings));
    }

    /// <summary>Switches the music on or off. The choice is written to the settings file so it is still there next time.</summary>
    public static void EnableMusic()
    {
        EnsureBaseLevels();
        var settings = DataManager.GameSettings;
        if (settings is null) return;
        settings.EnableMusic = !settings.EnableMusic;
        Mixer.SetFloat(MusicVolumeParameter, MusicLevel(settings));
        DataManager.SaveGameSettings();
    }

    /// <summary>Switches the sound effects on or off, and writes the choice to the settings file.</summary>
    public static void EnableSFX()
    {
        EnsureBaseLevels();
        var settings = DataManager.GameSettings;
        if (settings is null) return;
        settings.EnableSounds = !settings.EnableSounds;
        Mixer.SetFloat(FXVolumeParameter, SFXLevel(settings));
        DataManager.SaveGameSettings();
    }

    /// <summary>Forgets the tables, so the next use looks everything up again (tests, a content reload).</summary>
    internal static void Reset()
    {
        _clips = null;
        _errorAudioClip = null;
        _mixer = null;
        _mixerGroup = [];
        _baseMusicVolume = 0f;
        _baseSFXVolume = 0f;
        _baseLevelsRead = false;
    }

    private static void EnsureBaseLevels()
    {
        if (!_baseLevelsRead) Initialize();
    }

    private static AudioMixerGroup Group(int index)
    {
        EnsureBuilt();
        return _mixerGroup[index];
    }

    private static void EnsureBuilt()
    {
        if (_clips is not null) return;
        var assets = AssetLibrary.Shared;
        _errorAudioClip = AudioClip.Silent("error", 1, 1, 44100);

        // The clips themselves are made by PrepareClips while the game loads, or on first use.
        _clips = new Dictionary<SoundEffect, List<AudioClip>>();

        var mixer = assets.Of<AudioMixer>().Get(MixerName);
        var groups = mixer?.FindMatchingGroups("Master") ?? [];
        if (mixer is null || groups.Length < 3)
        {
            LogSystem.Log($"The audio mixer \"{MixerName}\" is missing or lacks its music and effects groups; sound plays at full level", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            mixer = FallbackMixer();
            groups = mixer.FindMatchingGroups("Master");
        }
        _mixer = mixer;
        _mixerGroup = groups;
    }

    private static AudioMixer FallbackMixer()
    {
        var mixer = new AudioMixer(MixerName);
        mixer.ExposeVolume(MusicVolumeParameter, mixer.AddGroup("Music"));
        mixer.ExposeVolume(FXVolumeParameter, mixer.AddGroup("Effects"));
        return mixer;
    }

    // Requests carry these numbers: new sounds go at the end.
    public enum SoundEffect
    {
        UI_Click = 0,
        NONE = 1,
        Dig = 2,
        Landing = 3,
        HomeCow = 4,
        HomePig = 5,
        HomeSheep = 6,
        HomeChicken = 7,
        HomeRabbit = 8,
        WrongPen = 9,
        LootBoxCoins = 10,
        LevelEnd = 11,
        Purchase = 12,
        Upgrade = 13,
        Locked = 14,
        WelcomeBack = 15,
        Star = 16,
    }

    /// <summary>
    /// Sets the music volume (0 to 100 of the designed level) and applies it at once. The
    /// settings change in memory; whoever lets the player set it writes the file when done.
    /// </summary>
    public static void SetMusicVolume(int percent)
    {
        EnsureBaseLevels();
        var settings = DataManager.GameSettings;
        if (settings is null) return;
        settings.MusicVolume = Math.Clamp(percent, 0, Settings.MaxVolume);
        Mixer.SetFloat(MusicVolumeParameter, MusicLevel(settings));
    }

    /// <summary>Sets the effects volume (0 to 100 of the designed level) and applies it at once; see <see cref="SetMusicVolume"/>.</summary>
    public static void SetSFXVolume(int percent)
    {
        EnsureBaseLevels();
        var settings = DataManager.GameSettings;
        if (settings is null) return;
        settings.SoundsVolume = Math.Clamp(percent, 0, Settings.MaxVolume);
        Mixer.SetFloat(FXVolumeParameter, SFXLevel(settings));
    }

    /// <summary>
    /// The mixer level of a channel: silence when it is switched off or at 0, the designed level
    /// at 100, and in between the square of the fraction in loudness, so the middle of the slider
    /// sounds about half as loud (-12 dB) rather than barely quieter.
    /// </summary>
    public static float ChannelLevel(float designedDb, bool enabled, int percent)
    {
        if (!enabled || percent <= 0) return SilenceDb;
        var fraction = Math.Min(percent, Settings.MaxVolume) / (float)Settings.MaxVolume;
        return MathF.Max(SilenceDb, designedDb + 40f * MathF.Log10(fraction));
    }

    private static float MusicLevel(Settings settings) => ChannelLevel(_baseMusicVolume, settings.EnableMusic, settings.MusicVolume);

    private static float SFXLevel(Settings settings) => ChannelLevel(_baseSFXVolume, settings.EnableSounds, settings.SoundsVolume);
}
