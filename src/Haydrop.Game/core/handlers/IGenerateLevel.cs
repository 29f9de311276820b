/*
 * Lets a component receive GenerateLevel events; LevelGenerated has its own interface.
 */
namespace Haydrop.Game;

public interface IGenerateLevel : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateLevel)]
    void I_GenerateLevel(object? data);
}
