namespace Haydrop.Game.Core.Bus;

/// <summary>Binds a handler operation of a handler interface to the event it handles.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Interface, AllowMultiple = false, Inherited = false)]
public sealed class GEMPEventAttribute : Attribute
{
    public GEMP.Events eventType;

    public GEMPEventAttribute(GEMP.Events eventType) => this.eventType = eventType;
}
