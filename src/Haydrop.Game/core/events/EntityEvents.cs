/*
 * Defines the events that act on view components, each as an interface with one handler method
 * bound to a GEMP event by attribute. Most handlers have a payload derived from EntityMessage,
 * which a sender builds and the handler casts back from object. Two values of the same enum are in
 * play: the attribute says which action is requested, while the payload's Event says which
 * component tag should react. The constructors without custom data address any id through the base
 * class; the others narrow the target to one custom id.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

/// <summary>
/// No payload class is paired with this event, so an implementer must test what data holds rather
/// than cast by the naming pattern.
/// </summary>
public interface ICollideWithObject : IEventBase
{
    [GEMPEvent(GEMP.Events.CollideWithObject)]
    void I_CollideWithObject(object? data);
}

public interface IEntityAnimatorSetTriger : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityAnimatorSetTriger)]
    void I_EntityAnimatorSetTriger(object? data);
}

/// <summary>Fires the named trigger on the animators of the addressed entities.</summary>
public sealed class EntityAnimatorSetTriger_Message : EntityMessage
{
    /// <summary>
    /// The spelling with one "g" runs through the field, the parameters, the interface and the enum
    /// member, so a rename has to cover them together.
    /// </summary>
    public string TrigerName;

    /// <summary>
    /// The event argument is the tag of the target, not EntityAnimatorSetTriger. With tag T and no
    /// custom data, the base fills in custom id -1, and the components tagged T react whatever
    /// their own id.
    /// </summary>
    public EntityAnimatorSetTriger_Message(GEMP.Events @event, string trigerName)
        : base(@event)
    {
        TrigerName = trigerName;
    }

    /// <summary>
    /// Narrows the target: tag T with new EntityCustomData(3) reaches only components tagged T
    /// whose custom id is 3. A null customData falls back to -1 in the base class.
    /// </summary>
    public EntityAnimatorSetTriger_Message(GEMP.Events @event, string trigerName, EntityCustomData customData)
        : base(@event, customData)
    {
        TrigerName = trigerName;
    }
}

public interface IEntityAnimatorState : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityAnimatorState)]
    void I_EntityAnimatorState(object? data);
}

public sealed class EntityAnimatorState_Message : EntityMessage
{
    public int State;

    public EntityAnimatorState_Message(GEMP.Events @event, int state)
        : base(@event)
    {
        State = state;
    }

    public EntityAnimatorState_Message(GEMP.Events @event, int state, EntityCustomData customData)
        : base(@event, customData)
    {
        State = state;
    }
}

/// <summary>
/// Destruction needs no extra value beyond an address, and no derived payload is declared for it; a
/// handler has to check the type of data itself.
/// </summary>
public interface IEntityDestroy : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityDestroy)]
    void I_EntityDestroy(object? data);
}

public interface IEntityParticleSystemPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityParticleSystemPlay)]
    void I_EntityParticleSystemPlay(object? data);
}

/// <summary>
/// Adds nothing to the base: the bus event already says "play", so tag and custom id are all a
/// receiver needs. Stopping is a separate event with its own type, not a flag here.
/// </summary>
public sealed class EntityParticleSystemPlay_Message : EntityMessage
{
    public EntityParticleSystemPlay_Message(GEMP.Events @event)
        : base(@event)
    {
    }

    public EntityParticleSystemPlay_Message(GEMP.Events @event, EntityCustomData customData)
        : base(@event, customData)
    {
    }
}

public interface IEntityParticleSystemStop : IEventBase
{
    [GEMPEvent(GEMP.Events.EntityParticleSystemStop)]
    void I_EntityParticleSystemStop(object? data);
}

public sealed class EntityParticleSystemStop_Message : EntityMessage
{
    public EntityParticleSystemStop_Message(GEMP.Events @event)
        : base(@event)
    {
    }

    public EntityParticleSystemStop_Message(GEMP.Events @event, EntityCustomData customData)
        : base(@event, customData)
    {
    }
}

public interface IEntitySetActive : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetActive)]
    void I_EntitySetActive(object? data);
}

public sealed class EntitySetActive_Message : EntityMessage
{
    /// <summary>
    /// One event covers both directions, so a receiver must read this value instead of treating the
    /// event itself as "activate".
    /// </summary>
    public bool Active;

    public EntitySetActive_Message(GEMP.Events @event, bool active)
        : base(@event)
    {
        Active = active;
    }

    public EntitySetActive_Message(GEMP.Events @event, bool active, EntityCustomData customData)
        : base(@event, customData)
    {
        Active = active;
    }
}

public interface IEntitySetAnimationEvent : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetAnimationEvent)]
    void I_EntitySetAnimationEvent(object? data);
}

/// <summary>Queues <see cref="Message"/> on the addressed entities until their animation reports <see cref="EventId"/>.</summary>
public sealed class EntitySetAnimationEvent_Message : EntityMessage
{
    /// <summary>
    /// Matched against the number the animation reports; the payload does no check that such a
    /// number exists.
    /// </summary>
    public int EventId;
    /// <summary>
    /// Only stored here: building the payload emits nothing. Release depends on the receiver seeing
    /// EventId reported.
    /// </summary>
    public GEMPMessage Message;

    public EntitySetAnimationEvent_Message(GEMP.Events @event, int eventId, GEMPMessage message)
        : base(@event)
    {
        EventId = eventId;
        Message = message;
    }

    public EntitySetAnimationEvent_Message(GEMP.Events @event, int eventId, GEMPMessage message, EntityCustomData customData)
        : base(@event, customData)
    {
        EventId = eventId;
        Message = message;
    }
}

public interface IEntitySetPosition : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetPosition)]
    void I_EntitySetPosition(object? data);
}

public sealed class EntitySetPosition_Message : EntityMessage
{
    /// <summary>
    /// A Vector3 is a value type, so the message keeps its own copy and later changes to the
    /// sender's variable don't reach it.
    /// </summary>
    public Vector3 Position;

    public EntitySetPosition_Message(GEMP.Events @event, Vector3 position)
        : base(@event)
    {
        Position = position;
    }

    public EntitySetPosition_Message(GEMP.Events @event, Vector3 position, EntityCustomData customData)
        : base(@event, customData)
    {
        Position = position;
    }
}

public interface IEntitySetSpriteRenderer : IEventBase
{
    [GEMPEvent(GEMP.Events.EntitySetSpriteRenderer)]
    void I_EntitySetSpriteRenderer(object? data);
}

public sealed class EntitySetSpriteRenderer_Message : EntityMessage
{
    public string SpriteName;

    public EntitySetSpriteRenderer_Message(GEMP.Events @event, string spriteName)
        : base(@event)
    {
        SpriteName = spriteName;
    }

    public EntitySetSpriteRenderer_Message(GEMP.Events @event, string spriteName, EntityCustomData customData)
        : base(@event, customData)
    {
        SpriteName = spriteName;
    }
}

/// <summary>
/// Unlike the addressed events around it, this one has no EntityMessage payload beside it, so no
/// tag or custom id can be assumed in data.
/// </summary>
public interface IGlobalDestroy : IEventBase
{
    [GEMPEvent(GEMP.Events.GlobalDestroy)]
    void I_GlobalDestroy(object? data);
}

public interface ISetRenderPropertyColor : IEventBase
{
    [GEMPEvent(GEMP.Events.SetRenderPropertyColor)]
    void I_SetRenderPropertyColor(object? data);
}

public sealed class SetRenderPropertyColor_Message : EntityMessage
{
    public int PropertyNameId;
    public Color Color;
    /// <summary>
    /// Travels next to Color without overriding it here; both values are stored as given, and the
    /// receiver decides between them.
    /// </summary>
    public bool ResetToStart;
    public int MaterialIndex;

    public SetRenderPropertyColor_Message(GEMP.Events @event, int propertyNameId, Color color, bool resetToStart, int materialIndex)
        : base(@event)
    {
        PropertyNameId = propertyNameId;
        Color = color;
        ResetToStart = resetToStart;
        MaterialIndex = materialIndex;
    }

    /// <summary>
    /// Custom data comes before materialIndex in this overload, so the index is the fifth argument
    /// in one constructor but the last of six in the other.
    /// </summary>
    public SetRenderPropertyColor_Message(GEMP.Events @event, int propertyNameId, Color color, bool resetToStart, EntityCustomData customData, int materialIndex)
        : base(@event, customData)
    {
        PropertyNameId = propertyNameId;
        Color = color;
        ResetToStart = resetToStart;
        MaterialIndex = materialIndex;
    }
}

public interface ISetRenderPropertyTexture : IEventBase
{
    [GEMPEvent(GEMP.Events.SetRenderPropertyTexture)]
    void I_SetRenderPropertyTexture(object? data);
}

public sealed class SetRenderPropertyTexture_Message : EntityMessage
{
    public int PropertyNameId;
    /// <summary>
    /// Null is an accepted value, so a receiver must handle a message that carries no texture.
    /// </summary>
    public Texture? Texture;
    public int MaterialIndex;

    public SetRenderPropertyTexture_Message(GEMP.Events @event, int propertyNameId, Texture? texture, int materialIndex)
        : base(@event)
    {
        PropertyNameId = propertyNameId;
        Texture = texture;
        MaterialIndex = materialIndex;
    }

    /// <summary>
    /// As with the colour payload, customData sits between the value and the material index; adding
    /// an address to an existing call means inserting it, not appending it.
    /// </summary>
    public SetRenderPropertyTexture_Message(GEMP.Events @event, int propertyNameId, Texture? texture, EntityCustomData customData, int materialIndex)
        : base(@event, customData)
    {
        PropertyNameId = propertyNameId;
        Texture = texture;
        MaterialIndex = materialIndex;
    }
}
