using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Core.Bus;

/// <summary>
/// The game's one publish/subscribe hub. Everything runs on the main thread and nothing here
/// takes a lock. <see cref="Emit"/> calls every handler of an event at once, lowest priority
/// number first and, inside a priority, in the order the handlers were added.
/// </summary>
public static partial class GEMP
{
    public const int HightPriority = 1;
    public const int MediumPriority = 100;
    public const int LowPriority = 1000;

    // An entry appears with an event's first handler and stays, possibly empty, until the tables are cleared.
    internal static Dictionary<Events, GEMPEvent> eventList = new(EnumComparer.Instance);

    private static readonly string[] EventNames = Enum.GetNames<Events>();

    /// <summary>Dispatches <paramref name="data"/> to every handler of <paramref name="type"/> now; a handler's failure reaches the caller.</summary>
    public static void Emit(Events type, object? data = null)
    {
        if (!eventList.TryGetValue(type, out var gempEvent)) return;
        if (LogSystem.IsWritten(LogSystem.LogImportance.events)) LogSystem.LogEmission(EventName(type));
        gempEvent.Invoke(data);
    }

    /// <summary>Forgets every subscription and every registered object. Pending delayed emissions stay queued.</summary>
    public static void ClearAllEvents()
    {
        eventList = new Dictionary<Events, GEMPEvent>(EnumComparer.Instance);
        instanceMethods = new Dictionary<object, Dictionary<Events, ClassMethods>>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>The member name of an event id without formatting or boxing it.</summary>
    internal static string EventName(Events type)
    {
        var i = (int)type;
        return (uint)i < (uint)EventNames.Length ? EventNames[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>One handler a registered object subscribed: removal takes away exactly this callable from this group.</summary>
    public readonly record struct ClassMethods(Action<object?> Action, int Priority, bool SubScribe);

    /// <summary>Compares and hashes event ids by their integer value, so a table look-up never boxes.</summary>
    public sealed class EnumComparer : IEqualityComparer<Events>
    {
        public static readonly EnumComparer Instance = new();

        public bool Equals(Events x, Events y) => (int)x == (int)y;

        public int GetHashCode(Events obj) => (int)obj;
    }
}
