using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Entities;

/// <summary>
/// Base of every view component. It carries a tag (<see cref="Event"/>) and a custom id, and
/// once initialised it hears every event it has a handler for, acting only on messages
/// addressed to its tag and id. Owners (the factory, the screens, the grid cells) call
/// <see cref="Init"/>; with <see cref="ManualStart"/> cleared the entity does it itself.
/// </summary>
public class GEMPEntity : Component,
    IEntitySetActive, IEntityDestroy, IEntityAnimatorState, IEntityAnimatorSetTriger,
    IEntitySetAnimationEvent, IEntitySetPosition, IAnimationEventReceiver
{
    /// <summary>The name of the clip marks that release the animation-event queue; the mark's id picks the list.</summary>
    public const string AnimationEventName = "EntityOnAnimationEvent";

    /// <summary>The animator's integer parameter driven by <c>EntityAnimatorState</c>.</summary>
    public const string AnimatorStateParameter = "State";

    public bool ShowCurrentEvents;
    public GEMP.Events Event;
    public string StringEvent = "";
    public EntityCustomData CustomData = new();
    public bool ManualStart = true;

    protected Animator? _animator;
    protected readonly Dictionary<int, List<GEMPMessage>> animationEvents = new();
    private bool _isInited;

    public bool IsInited => _isInited;

    /// <summary>The entity's own custom id; a missing record counts as -1.</summary>
    public int CustomId => CustomData?.CustomId ?? -1;

    protected override void Awake()
    {
        if (!ManualStart) Init();
    }

    /// <summary>
    /// Unregisters when the entity goes, also when its object never showed (owners initialise
    /// entities on hidden objects too). One nobody initialised never registered: removing it
    /// would only log a false "double removal" error for a perfectly normal object.
    /// </summary>
    protected override void OnRemoved()
    {
        if (_isInited) GEMP.RemoveAllInterfaceListeners(this);
    }

    /// <summary>Registers the entity with the bus and looks up its parts, once in its life.</summary>
    public void Init()
    {
        if (_isInited) return;
        GEMP.AddAllInterfaceListeners(this);
        _animator = Node.GetComponent<Animator>();
        _isInited = true;
        if (TryParseEvent(StringEvent, this, out var named)) Event = named;
        AfterBaseInit();
    }

    /// <summary>Where subclasses find their widgets and hook up their callbacks.</summary>
    public virtual void AfterBaseInit() { }

    /// <summary>True when the message names this entity's tag and either any id (-1) or this entity's id.</summary>
    public bool CheckProperties(EntityMessage message)
    {
        // A destroyed entity may still be listed on the bus until the end of its frame (or for
        // good, if its object never woke); it is nobody's address any more.
        if (IsDestroyed || message.Event != Event) return false;
        var id = message.CustomData?.CustomId ?? -1;
        return id == -1 || id == CustomId;
    }

    public virtual void I_EntitySetActive(object? data)
    {
        if (data is not EntitySetActive_Message m || !CheckProperties(m)) return;
        Node.SetActive(m.Active);
    }

    public virtual void I_EntityDestroy(object? data)
    {
        if (data is not EntityMessage m || !CheckProperties(m)) return;
        Node.Destroy();
    }

    public virtual void I_EntityAnimatorState(object? data)
    {
        if (data is not EntityAnimatorState_Message m || _animator is null || !CheckProperties(m)) return;
        _animator.SetInteger(AnimatorStateParameter, m.State);
    }

    public virtual void I_EntityAnimatorSetTriger(object? data)
    {
        if (data is not EntityAnimatorSetTriger_Message m || _animator is null || !CheckProperties(m)) return;
        _animator.SetTrigger(m.TrigerName);
    }

    public virtual void I_EntitySetAnimationEvent(object? data)
    {
        if (data is not EntitySetAnimationEvent_Message m || _animator is null || !CheckProperties(m)) return;
        if (!animationEvents.TryGetValue(m.EventId, out var list))
        {
            list = new List<GEMPMessage>();
            animationEvents[m.EventId] = list;
        }
        list.Add(m.Message);
    }

    public virtual void I_EntitySetPosition(object? data)
    {
        if (data is not EntitySetPosition_Message m || !CheckProperties(m)) return;
        Node.Position = m.Position;
    }

    /// <summary>Emits, in order, the messages queued for <paramref name="id"/>, then forgets them.</summary>
    public void EntityOnAnimationEvent(int id)
    {
        if (!animationEvents.TryGetValue(id, out var list)) return;
        // Count is read on every pass: what a handler queues for the same id goes out now too.
        for (var i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            copy.EmitEvent();
        }
        animationEvents.Remove(id);
    }

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEventInfo e)
    {
        if (e.Name == AnimationEventName) EntityOnAnimationEvent(e.Id);
    }

    /// <summary>The packaged resources of the entity's scene.</summary>
    protected AssetLibrary Assets => HasScene ? Scene.Assets : AssetLibrary.Shared;

    /// <summary>The packaged sprite of that name, or none.</summary>
    protected Sprite? FindSprite(string? name) => string.IsNullOrEmpty(name) ? null : Assets.Of<Sprite>().Get(name);

    /// <summary>
    /// Reads an event name written by a designer. Only exact member names count (a number or
    /// a list of names is not a name); a name that is not a member is reported and ignored.
    /// </summary>
    internal static bool TryParseEvent(string? name, object owner, out GEMP.Events value)
    {
        value = default;
        if (string.IsNullOrEmpty(name)) return false;
        if (Enum.TryParse(name, out value) && Enum.IsDefined(value) && value.ToString() == name) return true;
        LogSystem.Log($"{owner}: \"{name}\" is not an event name; the designed tag stays.", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
        value = default;
        return false;
    }
}
