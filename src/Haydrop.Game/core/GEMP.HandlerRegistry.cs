using System.Reflection;

namespace Haydrop.Game;

public static partial class GEMP
{
    private static List<HandlerInterface>? _interfaceMethods;

    /// <summary>
    /// Every handler interface of the game with its handler operations, found once by looking
    /// through the game's own types. Only registration reads it; emission never does.
    /// </summary>
    internal static IReadOnlyList<HandlerInterface> interfaceMethods => _interfaceMethods ??= ScanHandlerInterfaces();

    /// <summary>Adds one more handler interface to the registry (test fixtures).</summary>
    internal static void AddHandlerInterface(Type handlerInterface)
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
        foreach (var type in typeof(IEventBase).Assembly.GetTypes())
        {
            if (type.IsInterface && type != typeof(IEventBase) && typeof(IEventBase).IsAssignableFrom(type))
                found.Add(Describe(type));
        }
        // A fixed order keeps registration the same from run to run, whatever order reflection hands out.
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

    private static HandlerInterface Describe(Type handlerInterface)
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

    internal sealed record HandlerInterface(Type Interface, HandlerOperation[] Operations);

    /// <summary>A handler operation and the event it is bound to; an operation bound to nothing is never subscribed.</summary>
    internal readonly record struct HandlerOperation(MethodInfo Method, Events? Event);
}
