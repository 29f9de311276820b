/*
 * Lets a component receive GenerateExample events, bound separately from GenerateExampleTutorial.
 */
namespace Haydrop.Game;

public interface IGenerateExample : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateExample)]
    void I_GenerateExample(object? data);
}
