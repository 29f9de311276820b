using Haydrop.Game.Data;

using Settings = Haydrop.Game.Data.DataManager.GameSettingsDataObject;

namespace Haydrop.Game.Flow.Audio;

public static partial class AudioData
{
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
