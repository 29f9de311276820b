namespace Haydrop.Game.Core.Bus;

/// <summary>
/// Marks the handler interfaces of the event bus. A component handles an event by implementing
/// the event's <c>I&lt;Event&gt;</c> interface, which derives from this one.
/// </summary>
public interface IEventBase
{
}
