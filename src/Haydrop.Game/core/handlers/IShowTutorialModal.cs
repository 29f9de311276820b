/*
 * Lets a component receive ShowTutorialModal events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface IShowTutorialModal : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowTutorialModal)]
    void I_ShowTutorialModal(object? data);
}
