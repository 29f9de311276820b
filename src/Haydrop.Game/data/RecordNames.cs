using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Haydrop.Engine.Logging;

namespace Haydrop.Game;

/// <summary>
/// Checks the member names of a record as a player's file holds them, nested records included.
/// A damaged cipher block in the save garbles sixteen bytes, and inside a long name they often
/// still read as valid JSON: the name becomes one the record does not have, and read as it
/// stands the field would fall back to its default without a word (money back to the start,
/// a building back to level 0). So a name the record does not have, a name given twice, or a
/// name every file has held since the first version that is missing, marks the file as damaged.
/// The names a record may hold are its serialised members, so a field added later is known at
/// once; the names it must hold are fixed lists, so a file written before that field still opens.
/// </summary>
internal static class RecordNames
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Type>> Members = new();

    /// <exception cref="InvalidDataException">A name is unknown, given twice, or missing.</exception>
    public static void Check(JsonElement element, Type type, IReadOnlyDictionary<Type, string[]> required, string where)
    {
        var info = DataJson.TypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                CheckObject(element, type, required, where);
                break;
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array && info.ElementType is Type item:
                var i = 0;
                foreach (var entry in element.EnumerateArray()) Check(entry, item, required, $"{where}[{i++}]");
                break;
            // Anything else (a number, a null where a list may be) is the reader's to accept or refuse.
        }
    }

    private static void CheckObject(JsonElement element, Type type, IReadOnlyDictionary<Type, string[]> required, string where)
    {
        var members = Members.GetOrAdd(type, static t => DataJson.TypeInfo(t).Properties.ToDictionary(p => p.Name, p => p.PropertyType, StringComparer.Ordinal));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!members.TryGetValue(property.Name, out var memberType))
                throw new InvalidDataException($"{where} holds the name \"{LogText.Printable(property.Name, 40)}\", which the record does not have.");
            if (!seen.Add(property.Name))
                throw new InvalidDataException($"{where} holds the name \"{property.Name}\" twice.");
            Check(property.Value, memberType, required, $"{where}.{property.Name}");
        }
        if (!required.TryGetValue(type, out var names)) return;
        foreach (var name in names)
            if (!seen.Contains(name))
                throw new InvalidDataException($"{where} lacks \"{name}\", which every file of it holds.");
    }
}
