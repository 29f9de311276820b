/*
 * Lets a component receive GenerateExampleTutorial events, bound separately from GenerateExample.
 */
namespace Haydrop.Game;

public interface IGenerateExampleTutorial : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateExampleTutorial)]
    void I_GenerateExampleTutorial(object? data);
}
