using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Haydrop.Game.Data.Records;

namespace Haydrop.Game.Data.Design;

/// <summary>
/// The one JSON form of every record the game reads or writes: member names are the field
/// names as declared, enumerations are their integer values, the files are indented. The member
/// lists come from <see cref="DataJsonContext"/>: a record read or written here is listed there.
/// </summary>
internal static class DataJson
{
    public static readonly JsonSerializerOptions Options = DataJsonContext.Default.Options;

    /// <summary>Reads one record; a JSON "null" where the record should be is a failure, not an empty record.</summary>
    public static T Read<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var value = JsonSerializer.Deserialize(json, Info<T>());
        if (value is null) throw new JsonException($"the text holds no {typeof(T).Name} record (null)");
        return value;
    }

    /// <summary>
    /// Reads one record from a player's file, whose member names are checked first against
    /// <paramref name="required"/> (see <see cref="RecordNames"/>).
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or not this record.</exception>
    /// <exception cref="InvalidDataException">A member name is unknown, given twice, or missing.</exception>
    public static T ReadFile<T>(string json, IReadOnlyDictionary<Type, string[]> required, string what)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var document = JsonDocument.Parse(json);
        RecordNames.Check(document.RootElement, typeof(T), required, what);
        var value = document.RootElement.Deserialize(Info<T>());
        if (value is null) throw new JsonException($"the text holds no {typeof(T).Name} record (null)");
        return value;
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Info<T>());

    /// <summary>The members of <paramref name="type"/> as the files name them, with their types.</summary>
    public static JsonTypeInfo TypeInfo(Type type) => Options.GetTypeInfo(type);

    /// <exception cref="NotSupportedException">The record is not listed in <see cref="DataJsonContext"/>.</exception>
    private static JsonTypeInfo<T> Info<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
}
