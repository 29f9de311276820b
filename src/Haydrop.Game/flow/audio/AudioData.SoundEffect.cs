/*
 * Names the sounds by which requests, clip lists and overlap limits are keyed.
 */
namespace Haydrop.Game.Flow.Audio;

public static partial class AudioData
{
    // Requests carry these numbers: new sounds go at the end.
    public enum SoundEffect
    {
        UI_Click = 0,
        /// <summary>
        /// Has no clip names, so GetAudioClip returns the silent clip without logging an error.
        /// </summary>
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
}
