using Haydrop.Engine;

namespace Haydrop.Game.Flow.Audio;

/// <summary>The click the game's windows play, through the sound emitter above them, as every other button does.</summary>
public static class ButtonSound
{
    public static void Click(Component from)
    {
        // A button in the level's own interface has no window's emitter above it: the game's
        // emitter plays its click instead.
        if (from.Node.GetComponentInParent<SFXEntity>(includeInactive: true) is not { } emitter)
        {
            GameSound.Play(AudioData.SoundEffect.UI_Click);
            return;
        }
        emitter.I_SoundPlay(new SoundPlay_Message(emitter.ObjectId, AudioData.SoundEffect.UI_Click,
            SFXEntity.SoundEventType.PlayWithCustomVolume, -1, 1f, 1));
    }
}
