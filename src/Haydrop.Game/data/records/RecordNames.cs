using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Haydrop.Engine.Logging;
using Haydrop.Game.Data.Design;

namespace Haydrop.Game.Data.Records;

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
    private static readonly ConcurrentDictionary<(Type, IReadOnlyDictionary<Type, string[]>), Record> Records = new();

    /// <exception cref="InvalidDataException">A name is unknown, given twice, or missing.</exception>
    public static void Check(JsonElement element, Type type, IReadOnlyDictionary<Type, string[]> required, string where)
    {
        // The place of a fault is put together only when there is one: a hostile save may hold
        // a hundred thousand entries, and each of them is checked.
        if (Fault(element, type, required) is string fault) throw new InvalidDataException(where + fault);
    }

    private static string? Fault(JsonElement element, Type type, IReadOnlyDictionary<Type, string[]> required)
    {
        var info = DataJson.TypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                return ObjectFault(element, Records.GetOrAdd((type, required), static key => new Record(key.Item1, key.Item2)));
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array && info.ElementType is Type item:
                var i = 0;
                foreach (var entry in element.EnumerateArray())
                {
                    if (Fault(entry, item, required) is string fault) return $"[{i}]{fault}";
                    i++;
                }
                return null;
            default:
                // Anything else (a number, a null where a list may be) is the reader's to accept or refuse.
                return null;
        }
    }

    private static string? ObjectFault(JsonElement element, Record record)
    {
        var seen = 0UL;
        foreach (var property in element.EnumerateObject())
        {
            if (record.Find(property) is not Member member)
                return $" holds the name \"{LogText.Printable(property.Name, 40)}\", which the record does not have.";
            var bit = 1UL << member.Index;
            if ((seen & bit) != 0) return $" holds the name \"{property.Name}\" twice.";
            seen |= bit;
            if (member.Nested && Fault(property.Value, member.Type, record.Required) is string fault) return $".{property.Name}{fault}";
        }
        if ((seen & record.RequiredMask) == record.RequiredMask) return null;
        foreach (var name in record.RequiredNames)
            if ((seen & (1UL << record.Members[name].Index)) == 0)
                return $" lacks \"{name}\", which every file of it holds.";
        return null;
    }

    private readonly record struct Member(int Index, Type Type, bool Nested);

    // The members of one record type, each with its bit in a mask of the names seen.
    private sealed class Record
    {
        public Record(Type type, IReadOnlyDictionary<Type, string[]> required)
        {
            var properties = DataJson.TypeInfo(type).Properties;
            if (properties.Count > 64) throw new NotSupportedException($"{type.Name} has more members than a name check can follow");
            Members = new Dictionary<string, Member>(StringComparer.Ordinal);
            for (var i = 0; i < properties.Count; i++)
            {
                var kind = DataJson.TypeInfo(properties[i].PropertyType).Kind;
                Members[properties[i].Name] = new Member(i, properties[i].PropertyType, kind is JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable);
            }
            _names = Members.Keys.Select(System.Text.Encoding.UTF8.GetBytes).ToArray();
            _byIndex = Members.Values.ToArray();
            Required = required;
            RequiredNames = required.TryGetValue(type, out var names) ? names : [];
            foreach (var name in RequiredNames)
            {
                if (!Members.TryGetValue(name, out var member))
                    throw new InvalidOperationException($"{type.Name} no longer has its member {name}, which every file of it holds");
                RequiredMask |= 1UL << member.Index;
            }
        }

        public Dictionary<string, Member> Members { get; }

        // Records have a handful of members: comparing the name's bytes in place is quicker than
        // making a string of every name of every entry.
        public Member? Find(JsonProperty property)
        {
            for (var i = 0; i < _names.Length; i++)
                if (property.NameEquals(_names[i])) return _byIndex[i];
            return null;
        }

        private readonly byte[][] _names;
        private readonly Member[] _byIndex;
        public IReadOnlyDictionary<Type, string[]> Required { get; }
        public string[] RequiredNames { get; }
        public ulong RequiredMask { get; }
    }
}
