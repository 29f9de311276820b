using Haydrop.Game.Core.Bus;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Flow.Audio;

/// <summary>
/// The sounds of what happens in the game (digging, landings, the pens, the farm), asked for
/// on the bus like every other sound, of the emitter that voices them. Without that emitter
/// (a test scene, a tool) nothing sounds and nothing fails.
/// </summary>
public static class GameSound
{
    /// <summary>The emitter the game's sounds go to; it registers itself.</summary>
    public static SFXEntity? Emitter { get; internal set; }

    /// <summary>
    /// Plays <paramref name="effect"/> once at <paramref name="loudness"/> (0..1, the gain it
    /// sounds at), one of its takes at random unless <paramref name="track"/> names one.
    /// </summary>
    public static void Play(AudioData.SoundEffect effect, float loudness = 1f, int track = -1)
    {
        if (Emitter is not { IsDestroyed: false, HasScene: true } emitter) return;
        // The emitter plays a request at its volume times its volume: the root gives the gain asked for.
        var volume = MathF.Sqrt(Math.Clamp(loudness, 0f, 1f));
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(emitter.ObjectId, effect, SFXEntity.SoundEventType.PlayWithCustomVolume, track, volume, 1));
    }

    /// <summary>The voice of an animal of <paramref name="kind"/> come home.</summary>
    public static AudioData.SoundEffect HomeOf(LandingPlatform.LandingType kind) => kind switch
    {
        LandingPlatform.LandingType.Cow => AudioData.SoundEffect.HomeCow,
        LandingPlatform.LandingType.Pig => AudioData.SoundEffect.HomePig,
        LandingPlatform.LandingType.Sheep => AudioData.SoundEffect.HomeSheep,
        LandingPlatform.LandingType.Chicken => AudioData.SoundEffect.HomeChicken,
        LandingPlatform.LandingType.Rabbit => AudioData.SoundEffect.HomeRabbit,
        _ => AudioData.SoundEffect.NONE,
    };
}
