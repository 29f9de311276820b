using Assets.Scripts.Manager;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Data.Save;

namespace Haydrop.Game.Data;

/// <summary>
/// Holds the three records the whole game reads: the design data, the player's save and the
/// settings. It starts itself on first use: file paths, design data, save, settings, in that
/// order, so both files exist (read or freshly written) before anything else looks at them.
/// </summary>
public static partial class DataManager
{
    /// <summary>Name of the text resource that carries the design data.</summary>
    public const string DesignDataResourceName = "data";

    public const string PlayerPrefsFileName = "/pp.dat";
    public const string GameSettingsFileName = "/gs.dat";

    private static BaseDataObject _baseData;
    private static PlayerPrefsDataObject? _playerData;
    private static string _playerPrefsPath = "";
    private static GameSettingsDataObject? _gameSettings;
    private static string _gameSettingsPath = "";
    private static SaveCipherSettings? _cipherSettings;

    private static SavedFile? _saveFile;
    private static SavedFile? _settingsFile;

    private static bool _started;
    private static bool _starting;

    /// <summary>The design data, as a copy; the lists inside are shared and read-only by agreement.</summary>
    public static BaseDataObject BaseData
    {
        get
        {
            EnsureStarted();
            return _baseData;
        }
    }

    /// <summary>The save record in memory. Reading it while none is held logs "Data is null".</summary>
    public static PlayerPrefsDataObject PlayerData
    {
        get
        {
            EnsureStarted();
            if (_playerData is null) LogDataIsNull();
            return _playerData!;
        }
        set
        {
            EnsureStarted();
            _playerData = value;
        }
    }

    /// <summary>The settings record in memory. Reading it while none is held logs "Data is null".</summary>
    public static GameSettingsDataObject GameSettings
    {
        get
        {
            EnsureStarted();
            if (_gameSettings is null) LogDataIsNull();
            return _gameSettings!;
        }
        set
        {
            EnsureStarted();
            _gameSettings = value;
        }
    }

    /// <summary>
    /// The secrets of the save cipher. Set it before the first use of the data holder to use
    /// other values than the environment's or the built-in ones.
    /// </summary>
    public static SaveCipherSettings CipherSettings
    {
        get => _cipherSettings ??= SaveCipherSettings.FromEnvironment();
        set => _cipherSettings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// When set (the game sets it before starting), design data without buildings, level presets
    /// or corrals stops the start: it would give a game with nothing in it. Tests that try one
    /// rule on a small design leave it off.
    /// </summary>
    public static bool RequirePlayableDesign { get; set; }

    /// <summary>Loads the design data resource again and puts it in place of the held one; the save and settings stay.</summary>
    /// <exception cref="DesignDataException">The resource is missing or broken; the held design data stays as it was.</exception>
    public static void ReReadJson()
    {
        EnsureStarted();
        _baseData = LoadDesignData();
    }

    /// <summary>
    /// Runs the start-up once; every member calls it first. A host calls it itself right after
    /// setting the data folder and registering the content, so that broken design data stops the
    /// start with the exception's message before any scene runs.
    /// </summary>
    /// <exception cref="DesignDataException">The design data is missing or broken: the game cannot start.</exception>
    public static void EnsureStarted()
    {
        // Loading a save may write one, and writing asks the money store, which reads the save
        // record back through this holder: that nested use must not start a second start-up.
        if (_started || _starting) return;
        _starting = true;
        try
        {
            _playerPrefsPath = DataFolder.Path + PlayerPrefsFileName;
            _gameSettingsPath = DataFolder.Path + GameSettingsFileName;
            _saveFile = new SavedFile(_playerPrefsPath, "the save", holdsProgress: true);
            _settingsFile = new SavedFile(_gameSettingsPath, "the settings file");
            try
            {
                _baseData = LoadDesignData();
            }
            catch (DesignDataException e)
            {
                LogSystem.Log(e.Message, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                throw;
            }
            _saveFile.RemoveStaleTemporaries();
            _settingsFile.RemoveStaleTemporaries();
            LoadPlayerPrefs();
            LoadGameSettings();
            _started = true;
        }
        finally
        {
            _starting = false;
        }
    }

    /// <summary>
    /// Forgets every record, the paths and the money store, so that the next use starts again
    /// from <see cref="DataFolder.Path"/> and the registered design data.
    /// </summary>
    internal static void ResetForTests()
    {
        _started = false;
        _starting = false;
        _saveFile = null;
        _settingsFile = null;
        RequirePlayableDesign = false;
        _baseData = default;
        _playerData = null;
        _gameSettings = null;
        _playerPrefsPath = "";
        _gameSettingsPath = "";
        _cipherSettings = null;
        ResourceManager.ResetForTests();
    }

    private static BaseDataObject LoadDesignData()
    {
        string? text;
        try
        {
            text = AssetLibrary.Shared.Texts.Get(DesignDataResourceName);
        }
        catch (Exception e)
        {
            throw new DesignDataException($"The design data resource \"{DesignDataResourceName}\" could not be read: {e.Message}", e);
        }
        if (text is null)
            throw new DesignDataException($"The design data resource \"{DesignDataResourceName}\" is missing: no text of that name is registered.");
        var data = BaseDataObject.Parse(text);
        data.Validate();
        if (RequirePlayableDesign) data.ValidatePlayable();
        return data;
    }

    private static void LogDataIsNull()
        => LogSystem.Log("Data is null", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
}
