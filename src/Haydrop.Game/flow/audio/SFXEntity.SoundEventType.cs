/*
 * Selects how I_SoundPlay drives its source; only PlayWithCustomVolume is held to the overlap
 * limits.
 */
namespace Haydrop.Game.Flow.Audio;

public partial class SFXEntity
{
    public enum SoundEventType
    {
        Play = 0,
        PlayWithCustomVolume = 1,
        Pause = 2,
        Stop = 3,
        PlayLoop = 4,
    }
}
