/*
 * Lets a component receive SoundPlay events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface ISoundPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.SoundPlay)]
    void I_SoundPlay(object? data);
}
