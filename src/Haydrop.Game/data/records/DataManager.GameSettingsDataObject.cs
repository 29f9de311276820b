using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Records;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>
    /// The player's settings, kept as plain JSON in the settings file: the two sound switches,
    /// the music and effects levels, the frame rate, and where the window was when the game was last closed.
    /// </summary>
    public class GameSettingsDataObject
    {
        /// <summary>The names every settings file has held since the first version; one added later may be absent.</summary>
        internal static readonly IReadOnlyDictionary<Type, string[]> NamesInEveryFile = new Dictionary<Type, string[]>
        {
            [typeof(GameSettingsDataObject)] = ["EnableMusic", "EnableSounds"],
        };

        /// <summary>The highest volume: the level the sound was designed at.</summary>
        public const int MaxVolume = 100;

        /// <summary>The sides a remembered window may have, in pixels.</summary>
        public const int MinWindowSide = 64;
        public const int MaxWindowSide = 16384;

        public bool EnableMusic = true;
        public bool EnableSounds = true;

        /// <summary>Music level, 0 (silent) to <see cref="MaxVolume"/>; the music switch still turns it off.</summary>
        public int MusicVolume = MaxVolume;

        /// <summary>Effects level, 0 (silent) to <see cref="MaxVolume"/>; the sound switch still turns them off.</summary>
        public int SoundsVolume = MaxVolume;

        /// <summary>The game fills the screen, without a window frame.</summary>
        public bool Fullscreen;

        /// <summary>
        /// How often the window draws: one of <see cref="FrameRates.Choices"/>; older files have
        /// none and follow the display. Left out of the file while it follows the display, so a
        /// file the player never changed it in stays as the game before it wrote it.
        /// </summary>
        [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
        public int FrameRate = FrameRates.Display;

        /// <summary>Size of the window (outside full screen) when the game last closed; 0 when there is none yet.</summary>
        public int WindowWidth;
        public int WindowHeight;

        /// <summary>Where the window's top left corner was on the desktop, in pixels; null when there is none yet.</summary>
        public int? WindowX;
        public int? WindowY;

        /// <exception cref="System.Text.Json.JsonException">The text is not a settings record.</exception>
        /// <exception cref="InvalidDataException">A name of the record is unknown, repeated or missing.</exception>
        public static GameSettingsDataObject Parse(string json) => DataJson.ReadFile<GameSettingsDataObject>(json, NamesInEveryFile, "The settings file");
    }
}
