/*
 * Lets a component receive UIGridSelectCell events; implementers must cast the payload.
 */
namespace Haydrop.Game;

public interface IUIGridSelectCell : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGridSelectCell)]
    void I_UIGridSelectCell(object? data);
}
