/*
 * Carries a three-axis position to the addressed entities; the constructors differ only in whether
 * custom data joins the event in the addressing.
 */
using System.Numerics;

namespace Haydrop.Game;

public sealed class EntitySetPosition_Message : EntityMessage
{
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
