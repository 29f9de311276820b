namespace Haydrop.Game.Core.Bus;

public static partial class GEMP
{
    /// <summary>One handler a registered object subscribed: removal takes away exactly this callable from this group.</summary>
    public readonly record struct ClassMethods(Action<object?> Action, int Priority, bool SubScribe);
}
