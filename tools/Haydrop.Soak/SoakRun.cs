using Haydrop.Content;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Tutorial;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Soak;

/// <summary>
/// The whole game on the headless host with the real content, from a new player's empty data
/// folder, played by the autoplayer through the pointer: levels, and between them the farm,
/// where it buys and upgrades whenever the money covers the cheapest step. It looks at the game
/// every time the player is back on the farm.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    // Far longer than any level takes; a run that completes none in this much game time is stuck.
    private const int StallFrames = 30 * 60 * 15;

    private readonly string _folder;
    private readonly HeadlessHost _host;
    private readonly Autoplayer _player;

    public SoakRun(int seed)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"haydrop-soak-{Environment.ProcessId}");
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        Directory.CreateDirectory(_folder);
        DataFolder.Path = _folder;
        EngineLog.WriteToStandardError = false;
        EngineLog.ResetCounters();
        GameContent.Register(AssetLibrary.Shared);
        DataManager.RequirePlayableDesign = true;
        DataManager.EnsureStarted();
        // The size the game's window opens at, as a headless run of the game lays it out.
        _host = new HeadlessHost(AssetLibrary.Shared, seed, 540, 960);
        StartScene.Build(_host.Scene);
        var node = new Node("Autoplayer");
        _player = node.AddComponent(new Autoplayer { Hand = _host.Pointer });
        _host.Scene.Add(node);
    }

    // The ground of every level played, held weakly: once a level is over nothing should keep it.
    private readonly List<WeakReference<DestructibleTerrain>> _grounds = new();

    public List<Sample> Samples { get; } = new();

    public int Frames => _host.FramesRun;

    public int FarmPresses => _player.FarmPresses;

    public string? Stalled { get; private set; }

    /// <summary>Plays until the player is back on the farm after <paramref name="levels"/> levels; <paramref name="sampled"/> hears of each visit.</summary>
    public void Play(int levels, Action<Sample> sampled)
    {
        GameManager? game = null;
        GEMP.Events? before = null;
        var lastLevel = 0;
        var lastProgress = 0;
        while (true)
        {
            _host.RunFrame(HeadlessHost.FrameTime);
            game ??= _host.Scene.Root.GetComponentInChildren<GameManager>();
            var state = game?.CurrentUIState;
            var figures = game?.Figures();
            if (figures is not null && figures.LevelsCompleted != lastLevel)
            {
                lastLevel = figures.LevelsCompleted;
                lastProgress = _host.FramesRun;
            }
            else if (_host.FramesRun - lastProgress > StallFrames)
            {
                Stalled = $"no level was completed in 15 minutes of game time after level {lastLevel}";
                return;
            }
            if (state == GEMP.Events.UIHUDScreen) NoteGround();
            if (state == GEMP.Events.UIMainScreen && before != GEMP.Events.UIMainScreen)
            {
                var sample = Look(figures!);
                Samples.Add(sample);
                sampled(sample);
                if (sample.Levels >= levels) return;
            }
            before = state;
        }
    }

    private void NoteGround()
    {
        if (DestructibleTerrain.Find(_host.Scene) is not { } ground) return;
        if (_grounds.Count > 0 && _grounds[^1].TryGetTarget(out var last) && last == ground) return;
        _grounds.Add(new WeakReference<DestructibleTerrain>(ground));
    }

    private Sample Look(RunFigures figures)
    {
        var root = _host.Scene.Root;
        var environment = root.GetComponentInChildren<EnviromentManager>(includeInactive: true);
        var ledges = environment?.PlatformsParent?.ChildCount ?? 0;
        var layout = (environment?.PlatformsParent?.Children.Sum(Count) ?? 0) + (environment?.CurrentCorral is { } corral ? Count(corral) : 0);
        var presets = DataManager.BaseData.LevelPresets;
        var wanted = environment is { BuiltPreset: >= 0 } && environment.BuiltPreset < presets.Count
            ? presets[environment.BuiltPreset].Map.Sum(row => row.Count(cell => cell.Exist))
            : 0;
        var tutorial = root.GetComponentInChildren<TutorialManager>(includeInactive: true)?.Node is { } t ? Count(t) : 0;
        var farm = DataManager.PlayerData.BuildingLevels.Values.Sum(b => b.Level);
        // Collected first, so the figure is what the game holds on to and not what it left to collect.
        var memory = GC.GetTotalMemory(forceFullCollection: true);
        // The autoplayer remembers the level it just played until the next one starts; any
        // ground older than that one is kept by a fault.
        var kept = 0;
        for (var i = 0; i < _grounds.Count - 1; i++)
            if (_grounds[i].TryGetTarget(out _)) kept++;
        return new Sample(figures.LevelsCompleted, _host.FramesRun, Count(root), layout, ledges, wanted, tutorial, memory, figures.Money, farm, kept);
    }

    private static int Count(Node node)
    {
        var count = 1;
        foreach (var child in node.Children) count += Count(child);
        return count;
    }

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
