using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Haydrop.Engine;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Core.Bus;

public static partial class GEMP
{
    // What each registered object subscribed, keyed by identity, so removal takes away exactly that.
    internal static Dictionary<object, Dictionary<Events, ClassMethods>> instanceMethods = new(ReferenceEqualityComparer.Instance);

    /// <summary>Subscribes every handler the component implements and records them under it.</summary>
    /// <exception cref="ArgumentException">The component is registered already; nothing changes.</exception>
    /// <exception cref="InvalidOperationException">The class declares a priority below 1; nothing changes.</exception>
    /// <remarks>
    /// Every listener of the game is a component: the class of a component keeps, in a trimmed
    /// build, the methods the plan looks up (see <see cref="Component"/>).
    /// </remarks>
    public static void AddAllInterfaceListeners(Component obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Subscribe(obj, obj.GetType());
    }

    /// <summary>Subscribes every handler <paramref name="obj"/> implements and records them under it.</summary>
    /// <exception cref="ArgumentException">The object is registered already; nothing changes.</exception>
    /// <exception cref="InvalidOperationException">The class declares a priority below 1; nothing changes.</exception>
    [RequiresUnreferencedCode("The handlers of a class that is not a component may be trimmed away; listen with a component.")]
    public static void AddAllInterfaceListeners(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Subscribe(obj, obj.GetType());
    }

    private static void Subscribe(object obj, [DynamicallyAccessedMembers(ListenerMembers)] Type type)
    {
        if (instanceMethods.ContainsKey(obj))
            throw new ArgumentException($"{DisplayText(obj)} is registered with the event bus already", nameof(obj));

        var plan = ListenerPlan.For(type);
        // Checked before anything is subscribed: failing half-way would leave handlers on the
        // bus that no removal could ever find again.
        if (plan.HasInvalidPriority) throw new InvalidOperationException("Listener priority must be greater than or equal to 1");

        var subscribed = new Dictionary<Events, ClassMethods>(plan.Steps.Length, EnumComparer.Instance);
        foreach (var step in plan.Steps)
        {
            if (step.Method is null)
            {
                LogSystem.Log(
                    string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error: Don't use one ENUM in several Interface Methods!!! Enum: {0}", EventName(step.Event)),
                    LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                continue;
            }

            var action = step.Method.CreateDelegate<Action<object?>>(obj);
            if (!eventList.TryGetValue(step.Event, out var gempEvent))
            {
                gempEvent = new GEMPEvent(step.Event);
                eventList.Add(step.Event, gempEvent);
            }
            gempEvent.AddListener(step.Priority, action);
            subscribed.Add(step.Event, new ClassMethods(action, step.Priority, true));
        }
        instanceMethods.Add(obj, subscribed);
    }

    /// <summary>Unsubscribes what was recorded under <paramref name="obj"/> and forgets it.</summary>
    public static void RemoveAllInterfaceListeners(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!instanceMethods.TryGetValue(obj, out var subscribed))
        {
            LogSystem.Log("You call remove all interface listners double" + DisplayText(obj),
                LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }

        foreach (var (type, method) in subscribed)
        {
            if (method.SubScribe && eventList.TryGetValue(type, out var gempEvent))
                gempEvent.RemoveListener(method.Priority, method.Action);
        }
        instanceMethods.Remove(obj);
    }

    /// <summary>Whether <paramref name="obj"/> has handlers recorded on the bus.</summary>
    public static bool IsListening(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return instanceMethods.ContainsKey(obj);
    }

    /// <summary>
    /// How a component joins the bus itself (when it wakes or starts): the bus's own record says
    /// whether it is on, so a second call changes nothing and the component keeps no flag of its own.
    /// </summary>
    public static void Listen(Component obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (instanceMethods.ContainsKey(obj)) return;
        Subscribe(obj, obj.GetType());
    }

    /// <summary>
    /// How a component leaves the bus when it goes. One that never joined (it went before it
    /// woke, or its joining failed) or left already is no fault: nothing is removed or logged.
    /// </summary>
    public static void StopListening(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!instanceMethods.ContainsKey(obj)) return;
        RemoveAllInterfaceListeners(obj);
    }

    private static string DisplayText(object obj) => obj.ToString() ?? obj.GetType().Name;

    /// <summary>
    /// What registering an object of one class does, worked out once per class from the
    /// registry of handler interfaces and the class's own declarations.
    /// </summary>
    private sealed class ListenerPlan
    {
        private static readonly Dictionary<Type, ListenerPlan> Cache = new();

        private ListenerPlan(Step[] steps)
        {
            Steps = steps;
            foreach (var s in steps)
                if (s.Method is not null && s.Priority < 1) HasInvalidPriority = true;
        }

        /// <summary>In registry order; a step without a method is an event the class handles twice (logged, skipped).</summary>
        public Step[] Steps { get; }

        public bool HasInvalidPriority { get; }

        public static ListenerPlan For([DynamicallyAccessedMembers(ListenerMembers)] Type type)
        {
            if (Cache.TryGetValue(type, out var plan)) return plan;
            plan = Build(type);
            Cache.Add(type, plan);
            return plan;
        }

        internal static void Forget() => Cache.Clear();

        private static ListenerPlan Build([DynamicallyAccessedMembers(ListenerMembers)] Type type)
        {
            var steps = new List<Step>();
            var seen = new HashSet<Events>(EnumComparer.Instance);
            foreach (var entry in interfaceMethods)
            {
                if (!entry.Interface.IsAssignableFrom(type)) continue;
                var map = type.GetInterfaceMap(entry.Interface);
                foreach (var operation in entry.Operations)
                {
                    if (operation.Event is not { } bound) continue;
                    var implementation = map.TargetMethods[Array.IndexOf(map.InterfaceMethods, operation.Method)];
                    var priority = implementation.GetCustomAttribute<GEMPPriorityAttribute>(inherit: true)?.Priority ?? MediumPriority;
                    var subscribe = implementation.GetCustomAttribute<GEMPSubscribeAttribute>(inherit: true)?.Subscribe ?? true;
                    if (!subscribe) continue;
                    steps.Add(seen.Add(bound) ? new Step(bound, implementation, priority) : new Step(bound, null, priority));
                }
            }
            return new ListenerPlan([.. steps]);
        }
    }

    // What the plan looks up on a listener's class: the methods that implement its handler
    // operations, with their priority and subscription marks. Component carries the same.
    private const DynamicallyAccessedMemberTypes ListenerMembers = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private readonly record struct Step(Events Event, MethodInfo? Method, int Priority);
}
