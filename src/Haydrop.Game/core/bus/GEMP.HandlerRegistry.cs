using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Haydrop.Game.Core.Bus;

public static partial class GEMP
{
    private static List<HandlerInterface>? _interfaceMethods;

    /// <summary>
    /// Every handler interface of the game with its handler operations, read once from the list
    /// the build writes of them (Haydrop.Generators). Only registration reads it; emission never does.
    /// </summary>
    internal static IReadOnlyList<HandlerInterface> interfaceMethods => _interfaceMethods ??= ScanHandlerInterfaces();

    /// <summary>Adds one more handler interface to the registry (test fixtures).</summary>
    internal static void AddHandlerInterface([DynamicallyAccessedMembers(HandlerMembers)] Type handlerInterface)
    {
        if (!handlerInterface.IsInterface || handlerInterface == typeof(IEventBase) || !typeof(IEventBase).IsAssignableFrom(handlerInterface))
            throw new ArgumentException($"{handlerInterface} is not a handler interface", nameof(handlerInterface));
        var registry = _interfaceMethods ??= ScanHandlerInterfaces();
        if (registry.Exists(h => h.Interface == handlerInterface)) return;
        registry.Add(Describe(handlerInterface));
        ListenerPlan.Forget();
    }

    private static List<HandlerInterface> ScanHandlerInterfaces()
    {
        var found = new List<HandlerInterface>();
        AddHandlerInterfacesOfTheGame(found);
        // A fixed order keeps registration the same from run to run, whatever order the list is written in.
        found.Sort(static (a, b) =>
        {
            var byEvent = FirstEvent(a).CompareTo(FirstEvent(b));
            return byEvent != 0 ? byEvent : string.CompareOrdinal(a.Interface.FullName, b.Interface.FullName);
        });
        return found;
    }

    private static int FirstEvent(HandlerInterface h)
    {
        foreach (var op in h.Operations)
            if (op.Event is { } e) return (int)e;
        return int.MaxValue;
    }

    // What registration looks up on a handler interface: its operations, and (through the map of
    // a listener's class onto it) the methods that implement them.
    private const DynamicallyAccessedMemberTypes HandlerMembers = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static HandlerInterface Describe([DynamicallyAccessedMembers(HandlerMembers)] Type handlerInterface)
    {
        var fallback = handlerInterface.GetCustomAttribute<GEMPEventAttribute>(inherit: false);
        var operations = new List<HandlerOperation>();
        foreach (var method in handlerInterface.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            var parameters = method.GetParameters();
            if (method.ReturnType != typeof(void) || parameters.Length != 1 || parameters[0].ParameterType != typeof(object)) continue;
            var bound = method.GetCustomAttribute<GEMPEventAttribute>(inherit: false) ?? fallback;
            operations.Add(new HandlerOperation(method, bound?.eventType));
        }
        return new HandlerInterface(handlerInterface, [.. operations]);
    }

    internal sealed class HandlerInterface([DynamicallyAccessedMembers(HandlerMembers)] Type handlerInterface, HandlerOperation[] operations)
    {
        [DynamicallyAccessedMembers(HandlerMembers)]
        public Type Interface { get; } = handlerInterface;

        public HandlerOperation[] Operations { get; } = operations;
    }

    /// <summary>A handler operation and the event it is bound to; an operation bound to nothing is never subscribed.</summary>
    internal readonly record struct HandlerOperation(MethodInfo Method, Events? Event);
}
