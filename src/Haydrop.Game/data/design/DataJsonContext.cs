using System.Text.Json.Serialization;

namespace Haydrop.Game.Data.Design;

/// <summary>
/// The member lists of every record <see cref="DataJson"/> reads or writes, worked out when the
/// game is built, so a trimmed or natively compiled game needs no reflection to read its files.
/// The options are those the files have always been written with: fields included, names as
/// declared, enumerations as their numbers, indented. A happiness that went wrong (NaN) must not
/// make every later save fail, so it is written as a named value and read back the same way.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(DataManager.BaseDataObject))]
[JsonSerializable(typeof(DataManager.PlayerPrefsDataObject))]
[JsonSerializable(typeof(DataManager.GameSettingsDataObject))]
// Two types of the save share the name ResourceType; each gets a name of its own here.
[JsonSerializable(typeof(DataManager.PlayerPrefsDataObject.ResourceType), TypeInfoPropertyName = "SavedResource")]
[JsonSerializable(typeof(Assets.Scripts.Manager.ResourceManager.ResourceType), TypeInfoPropertyName = "ResourceKind")]
internal sealed partial class DataJsonContext : JsonSerializerContext;
