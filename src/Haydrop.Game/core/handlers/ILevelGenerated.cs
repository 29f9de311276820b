/*
 * Lets a component receive LevelGenerated events; GenerateLevel has its own interface.
 */
namespace Haydrop.Game;

public interface ILevelGenerated : IEventBase
{
    [GEMPEvent(GEMP.Events.LevelGenerated)]
    void I_LevelGenerated(object? data);
}
