using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Play;

namespace Haydrop.Game.Level;

/// <summary>
/// Builds the still part of a level: the ledges laid out from a preset of the design data and
/// the corral of pens at the bottom, whose kinds it chooses from the animals the player has
/// reached. It says how many places the pens offer (the spawner turns that into animals) and
/// hands the level's kinds to the end-screen scene.
/// </summary>
public sealed class EnviromentManager : Component, IGenerateLevel, IGlobalDestroy, IPlayerCompleteLevel
{
    /// <summary>x of column 0 in the platforms parent's space.</summary>
    public float leftBorder = -0.08f;

    /// <summary>y of row 0.</summary>
    public float topBorder = 1.035f;

    /// <summary>Row pitch factor; a row is <c>deltaYDistance × 2.5</c> lower than the one above.</summary>
    public float deltaYDistance = 0.01f;

    /// <summary>Column pitch factor; a column is <c>deltaXDistance × 4</c> right of the one before.</summary>
    public float deltaXDistance = 0.01f;

    /// <summary>Depth of every ledge in the platforms parent's space.</summary>
    public const float PlatformZ = 0.3f;

    /// <summary>Template of the long ledge.</summary>
    public string LongPlatform = "LongPlatform";

    /// <summary>Template of the short ledge.</summary>
    public string ShortPlatform = "ShortPlatform";

    /// <summary>Parent of the ledges.</summary>
    public Node? PlatformsParent;

    /// <summary>Index of the preset to build; −1 picks one at random for every level.</summary>
    public int SelectedLevel = -1;

    private Node? _currentCorral;
    private List<string> _levelAnimals = new();

    /// <summary>The pens of the current corral, in hierarchy order.</summary>
    public static List<LandingPlatform> CurrentPlatofrms { get; set; } = new();

    /// <summary>Places per kind of the current pens; built afresh on every read.</summary>
    public static Dictionary<LandingPlatform.LandingType, int> AvailablePlaces
    {
        get
        {
            var places = new Dictionary<LandingPlatform.LandingType, int>();
            foreach (var platform in CurrentPlatofrms)
                places[platform.PlatformType] = platform.FenceParent?.AllPositionCount ?? 0;
            return places;
        }
    }

    /// <summary>Template names of the level's kinds, smallest animal first.</summary>
    public IReadOnlyList<string> LevelAnimals => _levelAnimals;

    /// <summary>The corral of the current level, if one is built.</summary>
    public Node? CurrentCorral => _currentCorral;

    /// <summary>The preset the last build used.</summary>
    public int BuiltPreset { get; private set; } = -1;

    protected override void Awake()
    {
        GEMP.Listen(this);
    }

    protected override void OnDestroy()
    {
        // Its corral goes with it; the pens must not stay listed.
        if (_currentCorral is not null)
        {
            _currentCorral = null;
            CurrentPlatofrms = new List<LandingPlatform>();
        }
        GEMP.StopListening(this);
    }

    public void I_GenerateLevel(object? data) => GenerateLevel();

    public void I_GlobalDestroy(object? data)
    {
        DestroyPlatforms();
        DestroyCorral();
    }

    public void I_PlayerCompleteLevel(object? data)
        => GEMP.Emit(GEMP.Events.EndScreenSceneInit, new EndScreenSceneInit_Message(_levelAnimals));

    /// <summary>
    /// Builds the level: the layout the game asked for (the same level again, or a replay), or
    /// else a new one drawn at random, which is then remembered so it can be built again.
    /// </summary>
    public void GenerateLevel()
    {
        DestroyPlatforms();
        var planned = LevelPlay.TakePending();
        var layout = new LevelLayout();
        var presets = DataManager.BaseData.LevelPresets;
        if (presets is { Count: > 0 })
        {
            int index;
            if (SelectedLevel != -1) index = SelectedLevel;
            else if (planned is not null) index = planned.Preset == LevelLayout.NoPreset ? -2 : presets.FindIndex(p => p.Id == planned.Preset);
            else index = GameRandom.Range(0, presets.Count);
            if (index == -2)
            {
                // Laid out without ledges the first time, and so again.
            }
            else if (index < 0 || index >= presets.Count)
            {
                LogSystem.Log($"There is no level preset {index}; the level is built without ledges.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            }
            else
            {
                BuiltPreset = index;
                layout.Preset = presets[index].Id;
                // A preset chosen here rather than the one planned lays its own ledges.
                var ledges = SelectedLevel == -1 ? planned?.Ledges : null;
                layout.Ledges = BuildPreset(presets[index], ledges);
            }
        }
        GenerateCorral(planned, layout);
        layout.WaveSeed = planned?.WaveSeed ?? GameRandom.Range(0, int.MaxValue);
        LevelPlay.Current = layout;
        GEMP.Emit(GEMP.Events.LevelGenerated);
    }

    public void GenerateCorral() => GenerateCorral(null, new LevelLayout());

    private void GenerateCorral(LevelLayout? planned, LevelLayout layout)
    {
        DestroyCorral();
        var record = PlannedCorral(planned) ?? GameUtils.GetCurrentCorral();
        layout.Corral = record.Id;
        var corral = HasScene ? Scene.Instantiate(record.PrefabName ?? "", Node) : null;
        if (corral is null)
        {
            LogSystem.Log($"There is no template \"{record.PrefabName}\" for the corral; the level has no pens.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            CurrentPlatofrms = new List<LandingPlatform>();
            _levelAnimals = new List<string>();
            return;
        }
        _currentCorral = corral;
        var platforms = corral.GetComponentsInChildren<LandingPlatform>();

        var selected = planned is null
            ? Utills.SelectRandomRange(GameUtils.GetAvailableAnimals(), platforms.Count).ToList()
            : PlannedAnimals(planned, platforms.Count);
        for (var i = 0; i < platforms.Count && i < selected.Count; i++)
            platforms[i].SetPlatformType(selected[i].Type);

        // Two pens of one kind cannot both be filled, and a pen nobody can reach would keep
        // the level waiting: pens beyond the kinds the player has are left out of the level.
        if (platforms.Count > selected.Count)
        {
            LogSystem.Log($"The corral \"{record.PrefabName}\" has {platforms.Count} pens but only {selected.Count} kinds are available; the others stay empty.",
                LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            for (var i = selected.Count; i < platforms.Count; i++) platforms[i].Node.SetActive(false);
            platforms.RemoveRange(selected.Count, platforms.Count - selected.Count);
        }
        CurrentPlatofrms = platforms;
        layout.Pens = platforms.Select(static p => p.PlatformType).ToList();

        _levelAnimals = selected.Take(platforms.Count).OrderBy(static a => a.Size).Select(static a => a.AnimalPrefabName).ToList();
    }

    private static DataManager.CorralsType? PlannedCorral(LevelLayout? planned)
    {
        if (planned is null) return null;
        foreach (var corral in DataManager.BaseData.CorralsList ?? [])
            if (corral.Id == planned.Corral) return corral;
        LogSystem.Log($"The level's corral {planned.Corral} is not in the design data; the level is built with the player's corral.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
        return null;
    }

    // The kinds of the planned pens, in their order, whatever the player has reached since.
    private static List<DataManager.AnimalType> PlannedAnimals(LevelLayout planned, int pens)
    {
        var animals = new List<DataManager.AnimalType>();
        foreach (var kind in planned.Pens.Take(pens))
        {
            var building = DataManager.BaseData.BuildingsList.FirstOrDefault(b => b.HasAnimal && b.Animal.Type == kind);
            if (building.HasAnimal && !animals.Exists(a => a.Type == kind)) animals.Add(building.Animal);
        }
        return animals;
    }

    // Lays the preset's ledges, long or short as planned or else at random, and spells out which was which.
    private string BuildPreset(DataManager.LevelPreset preset, string? planned)
    {
        if (PlatformsParent is null || !HasScene) return "";
        var laid = new System.Text.StringBuilder();
        var map = preset.Map;
        for (var r = 0; r < map.Count; r++)
            for (var c = 0; c < map[r].Count; c++)
            {
                var cell = map[r][c];
                if (!cell.Exist) continue;
                var i = laid.Length;
                var isLong = planned is not null && i < planned.Length ? planned[i] == LevelLayout.LongLedge : GameRandom.Range(0, 2) == 0;
                laid.Append(isLong ? LevelLayout.LongLedge : LevelLayout.ShortLedge);
                var template = isLong ? LongPlatform : ShortPlatform;
                var platform = Scene.Instantiate(template, PlatformsParent);
                if (platform is null)
                {
                    LogSystem.Log($"There is no template \"{template}\"; a ledge is missing.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                    continue;
                }
                platform.LocalPosition = new Vector3(
                    cell.Offset.X + (leftBorder + deltaXDistance * c * 4f),
                    cell.Offset.Y + (topBorder + deltaYDistance * r * -2.5f),
                    PlatformZ);
            }
        return laid.ToString();
    }

    private void DestroyPlatforms()
    {
        if (PlatformsParent is null) return;
        foreach (var child in PlatformsParent.Children.ToArray()) child.Destroy();
    }

    private void DestroyCorral()
    {
        if (_currentCorral is null) return;
        _currentCorral.Destroy();
        _currentCorral = null;
        // The list outlives the scene: left filled, it would keep the old pens, and through
        // them the whole scene they were in, until the next corral is built.
        CurrentPlatofrms = new List<LandingPlatform>();
    }
}
