using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Flow.Audio;

public interface ISoundPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.SoundPlay)]
    void I_SoundPlay(object? data);
}

/// <summary>A sound request for the emitter whose object id is <see cref="ObjectId"/>; a <see cref="TrackNumber"/> of -1 picks a random clip.</summary>
public sealed class SoundPlay_Message
{
    public int ObjectId;
    public AudioData.SoundEffect SoundEffect;
    public SFXEntity.SoundEventType SoundEventType;
    public int TrackNumber;
    public float Volume;
    public int LoopCount;

    public SoundPlay_Message(int objectId, AudioData.SoundEffect soundEffect, SFXEntity.SoundEventType soundEventType, int trackNumber, float volume, int loopCount)
    {
        ObjectId = objectId;
        SoundEffect = soundEffect;
        SoundEventType = soundEventType;
        TrackNumber = trackNumber;
        Volume = volume;
        LoopCount = loopCount;
    }
}
