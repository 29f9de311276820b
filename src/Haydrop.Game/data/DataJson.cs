using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Haydrop.Game;

/// <summary>
/// The one JSON form of every record the game reads or writes: member names are the field
/// names as declared, enumerations are their integer values, the files are indented.
/// </summary>
internal static class DataJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Reads one record; a JSON "null" where the record should be is a failure, not an empty record.</summary>
    public static T Read<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var value = JsonSerializer.Deserialize<T>(json, Options);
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
        var value = document.RootElement.Deserialize<T>(Options);
        if (value is null) throw new JsonException($"the text holds no {typeof(T).Name} record (null)");
        return value;
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The members of <paramref name="type"/> as the files name them, with their types.</summary>
    public static JsonTypeInfo TypeInfo(Type type) => Options.GetTypeInfo(type);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            // A happiness that went wrong (NaN) must not make every later save fail; it is written as
            // a named value and read back the same way.
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        // Locked from the start, so the member lists can be asked for before the first read.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
