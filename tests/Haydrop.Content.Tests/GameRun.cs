using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Content.Tests;

/// <summary>
/// The whole game on the headless host with the real content, from a data folder of its own.
/// A test may prepare the save before <see cref="Start"/>; disposing puts every process-wide
/// piece back.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly string _previousFolder = DataFolder.Path;

    public GameRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "haydrop-flow-tests", Guid.NewGuid().ToString("N"));
        DataFolder.Path = Folder;
        GEMP.ClearAllEvents();
        DataManager.ResetForTests();
        RunFigures.Provider = null;
        GameManager.GamePause = true;
        GameManager.LevelPausedByPlayer = false;
        GameManager.IsTutorial = false;
        EngineLog.WriteToStandardError = false;
        GameContent.Register(AssetLibrary.Shared);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public GameManager Game => Host.Scene.Root.Find(StartScene.GameName)!.GetComponent<GameManager>()!;

    /// <summary>Changes the save the game will load, as a previous session would have left it.</summary>
    public void PrepareSave(Action<DataManager.PlayerPrefsDataObject> change)
    {
        change(DataManager.PlayerData);
        DataManager.SavePlayerPrefs();
        DataManager.ResetForTests();
    }

    /// <summary>Starts the game on a screen of <paramref name="width"/> by <paramref name="height"/> pixels (the reference canvas unless told).</summary>
    public GameRun Start(int seed = 0, int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(AssetLibrary.Shared, seed, width, height);
        StartScene.Build(Host.Scene);
        return this;
    }

    /// <summary>Runs until the game manager reaches <paramref name="state"/>; false when it did not within the limit.</summary>
    public bool RunUntilState(GEMP.Events state, int maxFrames = 300) => Host.RunUntil(() => Game.CurrentUIState == state, maxFrames);

    /// <summary>The first node of that name under the screens, hidden ones included.</summary>
    public Node Find(string name) => Host.Scene.Root.FindDeep(name) ?? throw new InvalidOperationException($"no node named {name}");

    /// <summary>Clicks the middle of the element as the player saw it in the last frame.</summary>
    public void Click(Node element)
    {
        var rect = element.GetComponent<UIRect>()!;
        var centre = rect.LocalToScreen(rect.Rect.Center);
        Host.Pointer.Click(centre.X, centre.Y);
    }

    /// <summary>Taps the point of the world that shows at <paramref name="world"/> through the main camera.</summary>
    public void ClickWorld(System.Numerics.Vector3 world)
    {
        var camera = Engine.Rendering.Camera.Main(Host.Scene) ?? throw new InvalidOperationException("no main camera");
        var screen = camera.WorldToScreenPoint(world);
        Host.Pointer.Click(screen.X, screen.Y);
    }

    public void Dispose()
    {
        Host?.Dispose();
        GEMP.ClearAllEvents();
        DataManager.ResetForTests();
        RunFigures.Provider = null;
        DataFolder.Path = _previousFolder;
        EngineLog.WriteToStandardError = true;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
