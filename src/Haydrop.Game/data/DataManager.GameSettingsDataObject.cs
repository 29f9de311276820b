namespace Haydrop.Game;

public static partial class DataManager
{
    /// <summary>The two sound switches, kept as plain JSON in the settings file.</summary>
    public class GameSettingsDataObject
    {
        /// <summary>The names every settings file has held since the first version; one added later may be absent.</summary>
        internal static readonly IReadOnlyDictionary<Type, string[]> NamesInEveryFile = new Dictionary<Type, string[]>
        {
            [typeof(GameSettingsDataObject)] = ["EnableMusic", "EnableSounds"],
        };

        public bool EnableMusic = true;
        public bool EnableSounds = true;

        /// <exception cref="System.Text.Json.JsonException">The text is not a settings record.</exception>
        /// <exception cref="InvalidDataException">A name of the record is unknown, repeated or missing.</exception>
        public static GameSettingsDataObject Parse(string json) => DataJson.ReadFile<GameSettingsDataObject>(json, NamesInEveryFile, "The settings file");
    }
}
