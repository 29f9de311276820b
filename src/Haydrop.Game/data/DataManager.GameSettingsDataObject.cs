namespace Haydrop.Game;

public static partial class DataManager
{
    /// <summary>The two sound switches, kept as plain JSON in the settings file.</summary>
    public class GameSettingsDataObject
    {
        public bool EnableMusic = true;
        public bool EnableSounds = true;

        /// <exception cref="System.Text.Json.JsonException">The text is not a settings record.</exception>
        public static GameSettingsDataObject Parse(string json) => DataJson.Read<GameSettingsDataObject>(json);
    }
}
