namespace Haydrop.Game.Core.Bus;

/// <summary>
/// Put on a listener's implementation of a handler operation; false keeps that handler off the
/// bus while the class still implements the interface.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class GEMPSubscribeAttribute : Attribute
{
    public bool Subscribe = true;

    public GEMPSubscribeAttribute()
    {
    }

    public GEMPSubscribeAttribute(bool subscribe) => Subscribe = subscribe;
}
