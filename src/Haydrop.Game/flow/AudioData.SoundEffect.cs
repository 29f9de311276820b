/*
 * Keys the clip lists that GetAudioClip picks from.
 */
namespace Haydrop.Game;

public static partial class AudioData
{
    public enum SoundEffect
    {
        UI_Click = 0,
        /// <summary>
        /// Without a clip list, this returns the silent clip unlogged.
        /// </summary>
        NONE = 1,
    }
}
