namespace Haydrop.Engine.UI;

/// <summary>
/// Base of the widgets the player presses: it follows the pointer (over, down, selected), the
/// interactable flag and the canvas groups above, and shows the resulting state by tinting its
/// target graphic. Subclasses may replace <see cref="DoStateTransition"/> to show states their way.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IUIUpdatable
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private bool _shown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Refresh(instant: false);
        }
    }

    /// <summary>The state colours; setting them shows the current state's new colour.</summary>
    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            if (_shown) DoStateTransition(CurrentState, instant: false);
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>
    /// Shows the Selected look while this widget holds the selection (the last press). Off by
    /// default: on a touch screen a widget that looks chosen after a tap only confuses, and a
    /// replaced <see cref="DoStateTransition"/> then only ever sees the states it expects.
    /// </summary>
    public bool ShowsSelection { get; set; }

    /// <summary>The graphic that shows the state; the first graphic on the node when none is set.</summary>
    public UIGraphic? TargetGraphic { get; set; }

    public SelectionState CurrentState { get; private set; }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected internal bool HasSelection { get; internal set; }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && (NodeOrNull is not { } n || UICanvasGroup.AllowsInteraction(n));

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<UIGraphic>();
    }

    protected internal override void OnEnable()
    {
        UISystem.Of(Scene).AddUpdatable(this);
        _shown = false;
        Refresh(instant: true);
    }

    protected internal override void OnDisable()
    {
        if (HasScene) Scene.GetSystem<UISystem>()?.RemoveUpdatable(this);
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
        _shown = false;
        CurrentState = SelectionState.Normal;
        if (Transition == SelectionTransition.ColorTint) TargetGraphic?.CrossFadeTint(Color.White, 0f);
    }

    public virtual void OnPointerDown(UIPointerEvent e)
    {
        IsPointerDown = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(UIPointerEvent e)
    {
        IsPointerDown = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerEnter(UIPointerEvent e)
    {
        IsPointerInside = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(UIPointerEvent e)
    {
        IsPointerInside = false;
        Refresh(instant: false);
    }

    // Groups above can change without telling anyone; looking once a frame keeps the look right.
    void IUIUpdatable.UIUpdate(float unscaledDt) => Refresh(instant: false);

    internal void Refresh(bool instant)
    {
        if (!IsActiveAndEnabled) return;
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown && IsPointerInside ? SelectionState.Pressed
            : HasSelection && ShowsSelection ? SelectionState.Selected
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (_shown && state == CurrentState) return;
        CurrentState = state;
        _shown = true;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows <paramref name="state"/>: by default the target graphic fades to the state's colour.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (Transition != SelectionTransition.ColorTint || TargetGraphic is null) return;
        var c = _colors.For(state);
        var m = _colors.Multiplier;
        TargetGraphic.CrossFadeTint(new Color(c.R * m, c.G * m, c.B * m, c.A * m), instant ? 0f : _colors.FadeDuration);
    }
}
