/*
 * Shared support for the entity tests: a base class that gives each test an empty bus and a
 * headless scene, plus two listeners that record what happens. The bus, the pause flag and the log
 * are static, so state would leak from test to test without the resets here. The base constructor
 * clears the bus, so a Recorder has to be created inside the test, after it. Recorders are dropped
 * when the bus is cleared again at the end, while a LogCapture must be disposed by the test that
 * made it.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Tests.Entities;

/// <summary>Hears the events the view components send and writes them down in order.</summary>
internal sealed class Recorder :
    ICameraMoveTo, IAnimationEvent, IGlobalDestroy, IEndScreenPlay, IButtonPlayGame, ISoundPlay,
    IButtonBuilding, IGOChickenCoopIdle, IScrollUpdate, IStartGame, IUIButtonOpenIdleInterface, IButtonRed
{
    /// <summary>
    /// Events of different kinds share one list, so a test can check their order. Payloads are kept
    /// by reference: one that its sender changes later shows the later values here.
    /// </summary>
    public List<(GEMP.Events Event, object? Data)> Heard { get; } = new();

    /// <summary>
    /// Only the interfaces in the class declaration are registered, so recording another event
    /// takes both its interface and its handler.
    /// </summary>
    public Recorder() => GEMP.AddAllInterfaceListeners(this);

    /// <summary>
    /// Evaluated when enumerated, so a stored result also includes events heard after this call.
    /// </summary>
    public IEnumerable<object?> Of(GEMP.Events e) => Heard.Where(h => h.Event == e).Select(h => h.Data);

    /// <summary>
    /// A handler receives only the payload, so each one names its own event; the name has to match
    /// the interface it implements.
    /// </summary>
    public void I_CameraMoveTo(object? data) => Heard.Add((GEMP.Events.CameraMoveTo, data));
    public void I_AnimationEvent(object? data) => Heard.Add((GEMP.Events.AnimationEvent, data));
    public void I_GlobalDestroy(object? data) => Heard.Add((GEMP.Events.GlobalDestroy, data));
    public void I_EndScreenPlay(object? data) => Heard.Add((GEMP.Events.EndScreenPlay, data));
    public void I_ButtonPlayGame(object? data) => Heard.Add((GEMP.Events.ButtonPlayGame, data));
    public void I_SoundPlay(object? data) => Heard.Add((GEMP.Events.SoundPlay, data));
    public void I_ButtonBuilding(object? data) => Heard.Add((GEMP.Events.ButtonBuilding, data));
    public void I_GOChickenCoopIdle(object? data) => Heard.Add((GEMP.Events.GOChickenCoopIdle, data));
    public void I_ScrollUpdate(object? data) => Heard.Add((GEMP.Events.ScrollUpdate, data));
    public void I_StartGame(object? data) => Heard.Add((GEMP.Events.StartGame, data));
    public void I_UIButtonOpenIdleInterface(object? data) => Heard.Add((GEMP.Events.UIButtonOpenIdleInterface, data));
    public void I_ButtonRed(object? data) => Heard.Add((GEMP.Events.ButtonRed, data));
}

/// <summary>Captures the error and warning lines of the platform log while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool _wasWriting;
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();

    public LogCapture()
    {
        // The previous setting is remembered instead of assumed, so captures can be nested and
        // each restores what it found.
        _wasWriting = EngineLog.WriteToStandardError;
        EngineLog.WriteToStandardError = false;
        EngineLog.LineWritten += OnLine;
    }

    private void OnLine(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Errors.Add(text);
        else if (level == LogLevel.Warning) Warnings.Add(text);
    }

    public void Dispose()
    {
        // The static log event would otherwise keep this object alive and go on filling its lists
        // during later tests.
        EngineLog.LineWritten -= OnLine;
        EngineLog.WriteToStandardError = _wasWriting;
    }
}

/// <summary>A fresh bus and a headless scene for every test.</summary>
public abstract class EntityTestBase : IDisposable
{
    protected EntityTestBase()
    {
        // Clearing comes before the scene is built, so listeners left by an earlier test cannot
        // react to anything this one does.
        GEMP.ClearAllEvents();
        // Tests start paused and are left paused; one that needs the game running has to clear the
        // flag itself.
        GameManager.GamePause = true;
        Assets = new AssetLibrary();
        Host = new HeadlessHost(Assets);
    }

    internal AssetLibrary Assets { get; }
    internal HeadlessHost Host { get; }
    internal Scene Scene => Host.Scene;

    /// <summary>A node in the scene carrying <typeparamref name="T"/>, tagged and initialised unless asked not to.</summary>
    internal T Entity<T>(GEMP.Events tag, int id = -1, Node? parent = null, bool init = true, string name = "entity") where T : GEMPEntity, new()
    {
        var node = Scene.CreateNode(name, parent);
        // Tag and id are set in the initialiser, so they are in place before the component is
        // attached and before Init runs. An id of -1 means the entity has none.
        var e = node.AddComponent(new T { Event = tag, CustomData = new EntityCustomData(id) });
        // Passing false lets a test set further fields or add components before Init.
        if (init) e.Init();
        return e;
    }

    private Node? _canvas;

    /// <summary>The one canvas of the test scene, made on first use (1080 x 1920, so canvas units are pixels).</summary>
    internal Node CanvasNode => _canvas ??= MakeCanvas();

    private Node MakeCanvas()
    {
        var node = Scene.CreateNode("Canvas");
        node.AddComponent(new Canvas());
        return node;
    }

    /// <summary>An interface element anchored at <paramref name="anchor"/> (0..1 of the parent) with its centre there plus <paramref name="position"/>.</summary>
    internal Node Element(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Node? parent = null)
    {
        // The node gets its rectangle while still detached, so it enters the scene with its
        // placement already set.
        var node = new Node(name);
        node.AddComponent(new UIRect().Place(anchor, size, position, new Vector2(0.5f)));
        Scene.Add(node, parent ?? CanvasNode);
        return node;
    }

    internal static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// An override must call this base method, or its listeners stay on the bus for the next test.
    /// The host goes first, so whatever components still do with the bus during teardown happens
    /// before the final clearing.
    /// </summary>
    public virtual void Dispose()
    {
        Host.Dispose();
        GEMP.ClearAllEvents();
        GameManager.GamePause = true;
    }
}
