namespace Haydrop.Game.Core.Bus;

/// <summary>
/// Put on a listener's implementation of a handler operation to move it into another priority
/// group; lower numbers run first.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class GEMPPriorityAttribute : Attribute
{
    public int Priority = GEMP.MediumPriority;

    public GEMPPriorityAttribute()
    {
    }

    public GEMPPriorityAttribute(int priority) => Priority = priority;
}
