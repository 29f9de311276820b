using System.Text.Json;

namespace Haydrop.Game;

/// <summary>
/// The one JSON form of every record the game reads or writes: member names are the field
/// names as declared, enumerations are their integer values, the files are indented.
/// </summary>
internal static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // A happiness that went wrong (NaN) must not make every later save fail; it is written as
        // a named value and read back the same way.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Reads one record; a JSON "null" where the record should be is a failure, not an empty record.</summary>
    public static T Read<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var value = JsonSerializer.Deserialize<T>(json, Options);
        if (value is null) throw new JsonException($"the text holds no {typeof(T).Name} record (null)");
        return value;
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
