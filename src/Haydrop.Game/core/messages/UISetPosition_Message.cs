/*
 * Carries a position to the addressed UI elements as a three-axis vector, the same payload as
 * EntitySetPosition_Message under another type.
 */
using System.Numerics;

namespace Haydrop.Game;

public sealed class UISetPosition_Message : EntityMessage
{
    public Vector3 Position;

    public UISetPosition_Message(GEMP.Events @event, Vector3 position)
        : base(@event)
    {
        Position = position;
    }

    public UISetPosition_Message(GEMP.Events @event, Vector3 position, EntityCustomData customData)
        : base(@event, customData)
    {
        Position = position;
    }
}
