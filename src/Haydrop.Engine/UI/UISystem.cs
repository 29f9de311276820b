using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// The interface of one scene, once a frame after everything else has moved: it hands the
/// pointer of this frame to the elements the player saw (the last layout), steps what moves by
/// itself (scroll inertia, page snapping, colour fades), then lays out every live canvas and
/// rebuilds <see cref="DrawCommands"/> and the pointer targets, back to front.
/// </summary>
public sealed class UISystem : ILateFrameSystem, IUIDrawSource
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<IUIUpdatable> _updatables = new();
    private IUIUpdatable[] _updateBuffer = new IUIUpdatable[16];
    private readonly List<UIDrawCommand> _commands = new();
    private readonly List<UIHit> _hits = new();
    private readonly UIDrawBuilder _builder = new();
    private readonly PointerDispatcher _pointer;
    private int _canvasSequence;

    public UISystem() => _pointer = new PointerDispatcher(this);

    public static UISystem Of(Scene scene) => scene.GetOrAddSystem(static () => new UISystem());

    /// <summary>True when the pointer is over an element that takes it, in what was drawn last. The game asks this before it treats a press as play.</summary>
    public static bool IsPointerOverUI(Scene scene) => scene.GetSystem<UISystem>()?.IsOver(scene.Input.Position) ?? false;

    public int Order => LateFrameOrder.Layout;

    public IReadOnlyList<UIDrawCommand> DrawCommands => _commands;

    /// <summary>Pixels the held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selectable that took the last press, until a press elsewhere.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>The pointer as the interface last saw it.</summary>
    public UIPointerEvent Pointer => _pointer.Event;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public bool IsOver(Vector2 screen) => RaycastTop(screen) is not null;

    /// <summary>The topmost graphic that takes the pointer at <paramref name="screen"/>, in what was drawn last.</summary>
    public UIGraphic? RaycastTop(Vector2 screen)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var hit = _hits[i];
            var g = hit.Graphic;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled || g.Node.IsDestroying) continue;
            if (hit.Contains(screen)) return g;
        }
        return null;
    }

    public void SetSelected(Selectable? selectable)
    {
        if (Selected == selectable) return;
        var old = Selected;
        Selected = selectable;
        if (old is not null)
        {
            old.HasSelection = false;
            old.Refresh(instant: false);
        }
        if (selectable is not null)
        {
            selectable.HasSelection = true;
            selectable.Refresh(instant: false);
        }
    }

    public void LateFrame(Scene scene, float dt)
    {
        _pointer.Process(scene);

        var unscaled = scene.Time.UnscaledDeltaTime;
        var count = _updatables.Count;
        if (_updateBuffer.Length < count) _updateBuffer = new IUIUpdatable[Math.Max(count, _updateBuffer.Length * 2)];
        _updatables.CopyTo(_updateBuffer);
        for (var i = 0; i < count; i++)
        {
            var u = _updateBuffer[i];
            _updateBuffer[i] = null!;
            if (u is Component { IsDestroyed: true }) continue;
            try
            {
                u.UIUpdate(unscaled);
            }
            catch (Exception e)
            {
                Haydrop.Engine.Logging.EngineLog.Exception(e, $"interface update of {u}");
            }
        }

        _builder.Build(scene, _canvases, _commands, _hits);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = _canvasSequence++;
        _canvases.Add(canvas); // in arrival order: the layout sorts by sorting order, keeping it for ties
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddUpdatable(IUIUpdatable u)
    {
        if (!_updatables.Contains(u)) _updatables.Add(u);
    }

    internal void RemoveUpdatable(IUIUpdatable u) => _updatables.Remove(u);
}
