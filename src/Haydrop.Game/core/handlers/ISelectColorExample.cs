/*
 * Lets a component receive SelectColorExample events, with the payload passed untyped.
 */
namespace Haydrop.Game;

public interface ISelectColorExample : IEventBase
{
    [GEMPEvent(GEMP.Events.SelectColorExample)]
    void I_SelectColorExample(object? data);
}
