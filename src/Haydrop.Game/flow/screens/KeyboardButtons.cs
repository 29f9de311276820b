using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Input;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// The buttons from the keyboard. Enter and Space press the chosen button, or the main one of
/// what is on top (the open window, else the screen); Tab and the arrows choose another of the
/// buttons there, in reading order (Tab, Down and Right the next, Shift+Tab, Up and Left the one
/// before), with a ring around the chosen one. A level being played keeps its keys: Space
/// pauses it there, and no button of the screen is pressed behind the player's back.
/// </summary>
public sealed class KeyboardButtons : Component, IPlayerInput
{
    private const float RingGap = 8f;
    private const float RingWidth = 14f;
    // The hay yellow of the game, on a dark edge.
    private static readonly Color RingLight = new(0.949f, 0.788f, 0.298f);
    private static readonly Color RingDark = new(0.176f, 0.165f, 0.196f);

    private readonly List<UIButton> _found = new();
    private readonly List<UIButton> _buttons = new();
    private UIButton? _focus;
    private Node? _ring;
    private PauseMenu? _menu;

    /// <summary>The button the keys have chosen, if it is still there to press.</summary>
    public UIButton? Focus => _focus is { } f && Pressable(f) ? f : null;

    /// <summary>The ring drawn around the chosen button.</summary>
    public Node? Ring => _ring;

    protected override void Awake() => GEMP.AddAllInterfaceListeners(this);

    protected override void OnDestroy() => GEMP.RemoveAllInterfaceListeners(this);

    // The mouse takes over: the ring goes until the keys choose again. The keys themselves come
    // from the window (Scene.Keyboard); only the pointer comes through the input events.
    public void I_PlayerInput(object? data)
    {
        if (data is PlayerInput_Message { InputType: PlayerInputType.DOWN } && _focus is not null) Forget();
    }

    protected override void Update(float dt)
    {
        var keys = Scene.Keyboard;
        var step = 0;
        if (keys.WasPressed(Key.Tab)) step = keys.WasPressed(Key.Tab, KeyModifiers.Shift) ? -1 : 1;
        else if (keys.WasPressed(Key.Down) || keys.WasPressed(Key.Right)) step = 1;
        else if (keys.WasPressed(Key.Up) || keys.WasPressed(Key.Left)) step = -1;
        // Alt+Enter is full screen's, however quickly it was typed.
        var press = keys.WasPressed(Key.Enter) && !keys.WasPressed(Key.Enter, KeyModifiers.Alt);
        var space = keys.WasPressed(Key.Space);
        if (step == 0 && !press && !space) return;

        var top = CloseOnEscape.Topmost(Scene);
        // A level in play has no buttons to choose but its pause button, and Space is its pause key.
        if (top is null && LevelInPlay()) return;
        Collect(top?.Node ?? Scene.Root);
        if (_buttons.Count == 0) return;

        if (step != 0)
        {
            TakeAll(keys);
            var at = _focus is { } f ? _buttons.IndexOf(f) : -1;
            // The first choice is the one next to the main button, or without one the first (or last) button.
            if (at < 0) at = MainOf(_buttons) is { } main ? _buttons.IndexOf(main) : step > 0 ? -1 : 0;
            Choose(_buttons[((at + step) % _buttons.Count + _buttons.Count) % _buttons.Count]);
            return;
        }

        var target = _focus is { } chosen && _buttons.Contains(chosen) ? chosen : MainOf(_buttons);
        if (target is null) return;
        if (press) keys.TakePress(Key.Enter);
        if (space) keys.TakePress(Key.Space);
        // A press leads somewhere else (a window opens or closes, the screen changes): the next
        // choice starts from the main button there, and no ring is left behind under a veil.
        Forget();
        target.OnClick.Invoke();
    }

    private void Forget()
    {
        _focus = null;
        if (_ring is { IsDestroyed: false } ring && ring.ActiveSelf) ring.SetActive(false);
    }

    private static void TakeAll(KeyboardInput keys)
    {
        foreach (var key in new[] { Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right }) keys.TakePress(key);
    }

    private bool LevelInPlay()
    {
        _menu ??= Scene.Root.GetComponentInChildren<PauseMenu>(includeInactive: true);
        return _menu is { CanPause: true, IsPaused: false };
    }

    // The pressable buttons under the root, top to bottom and then left to right as the player
    // reads them. The buttons of a scrolling list are read together, where the list stands, and
    // among themselves in their order in the list, wherever it has scrolled them to: the list
    // may reach far past what it shows, and its order must not change while the keys scroll it.
    private void Collect(Node root)
    {
        _found.Clear();
        _buttons.Clear();
        root.GetComponentsInChildren(_found);
        foreach (var button in _found)
            if (Pressable(button)) _buttons.Add(button);
        var places = new Dictionary<UIButton, (Vector2 Outer, Vector2 Inner, UIScrollView? List)>(_buttons.Count);
        foreach (var button in _buttons) places[button] = Place(button);
        _buttons.Sort((a, b) =>
        {
            var (pa, pb) = (places[a], places[b]);
            return pa.List is not null && pa.List == pb.List ? ReadingOrder(pa.Inner, pb.Inner) : ReadingOrder(pa.Outer, pb.Outer);
        });
    }

    // Buttons a little apart in height are on one line.
    private static int ReadingOrder(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 20f ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    private static bool Pressable(UIButton button)
        => button.IsActiveAndEnabled && button.IsInteractable() && button.GetComponent<UIRect>() is not null;

    private static Vector2 Centre(UIRect rect) => rect.LocalToScreen(rect.Rect.Center);

    // Where the button is read: outside a list its centre; in one, the list's centre, and within the list its place unscrolled.
    private static (Vector2 Outer, Vector2 Inner, UIScrollView? List) Place(UIButton button)
    {
        var centre = Centre(button.GetComponent<UIRect>()!);
        if (ListOf(button) is not { Content: { } content } list || list.GetComponent<UIRect>() is not { } view) return (centre, centre, null);
        var inner = content.TryScreenToLocal(centre, out var local) ? content.LocalToScreen(local - content.AnchoredPosition) : centre;
        return (Centre(view), inner, list);
    }

    private static UIScrollView? ListOf(UIButton button) => button.Node.Parent?.GetComponentInParent<UIScrollView>();

    private static UIButton? MainOf(List<UIButton> buttons)
    {
        foreach (var button in buttons)
            if (button.GetComponent<MainButton>() is { IsActiveAndEnabled: true }) return button;
        return null;
    }

    private void Choose(UIButton button)
    {
        _focus = button;
        if (_ring is null || _ring.IsDestroyed || _ring.Scene is null) _ring = BuildRing();
        _ring.SetParent(button.Node);
        _ring.SetAsLastSibling();
        _ring.SetActive(true);
        // A row the list has scrolled away comes into view when the keys choose it.
        if (ListOf(button) is { } list) list.ScrollIntoView(button.GetComponent<UIRect>()!);
    }

    // Two frames, a dark edge with hay yellow inside it, so the ring reads on the orange and
    // green buttons and on the bright panels around them alike.
    private Node BuildRing()
    {
        var white = Scene.Assets.Of<Sprite>().Get("white");
        var ring = new Node("FocusRing");
        ring.AddComponent(new UIRect().Stretch(-RingGap - RingWidth, -RingGap - RingWidth, -RingGap - RingWidth, -RingGap - RingWidth));
        Frame(ring, "Outer", 0f, RingWidth, RingDark, white);
        Frame(ring, "Inner", RingWidth * 0.25f, RingWidth * 0.5f, RingLight, white);
        return ring;
    }

    private static void Frame(Node ring, string name, float inset, float width, Color colour, Sprite? sprite)
    {
        var frame = new Node(name);
        frame.AddComponent(new UIRect().Stretch(inset, inset, inset, inset));
        ring.AddChild(frame);
        Bar(frame, new UIRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, OffsetMin = new Vector2(0f, -width), OffsetMax = Vector2.Zero }, colour, sprite);
        Bar(frame, new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), OffsetMin = Vector2.Zero, OffsetMax = new Vector2(0f, width) }, colour, sprite);
        Bar(frame, new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0f, 1f), OffsetMin = Vector2.Zero, OffsetMax = new Vector2(width, 0f) }, colour, sprite);
        Bar(frame, new UIRect { AnchorMin = new Vector2(1f, 0f), AnchorMax = Vector2.One, OffsetMin = new Vector2(-width, 0f), OffsetMax = Vector2.Zero }, colour, sprite);
    }

    private static void Bar(Node frame, UIRect rect, Color colour, Sprite? sprite)
    {
        var bar = new Node("Bar");
        bar.AddComponent(rect);
        bar.AddComponent(new UIImage { Sprite = sprite, Color = colour, RaycastTarget = false });
        frame.AddChild(bar);
    }
}
