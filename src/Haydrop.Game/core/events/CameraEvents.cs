using System.Numerics;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

public interface ICameraMoveTo : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraMoveTo)]
    void I_CameraMoveTo(object? data);
}

/// <summary>
/// Sends the camera to <see cref="EndPosition"/>. The override fields start cleared; a sender
/// that wants another view or follow offset on some axes sets the value and the axis flags.
/// </summary>
public sealed class CameraMoveTo_Message
{
    public Vector3 OverrideOffsetViewValue;
    public bool OverrideXOffsetView;
    public bool OverrideYOffsetView;
    public bool OverrideZOffsetView;
    public Vector3 OverrideOffsetValue;
    public bool OverrideXOffset;
    public bool OverrideYOffset;
    public bool OverrideZOffset;
    public Vector3 EndPosition;
    public bool ForceMove;

    public CameraMoveTo_Message(Vector3 endPosition, bool force)
    {
        EndPosition = endPosition;
        ForceMove = force;
    }
}

public interface ICameraMoveToEntity : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraMoveToEntity)]
    void I_CameraMoveToEntity(object? data);
}

/// <summary>
/// Asks the addressed world entity to send the camera to itself. The override flags say which
/// of the entity's coordinates replace those of the inner message's end position; the sender
/// sets them after construction.
/// </summary>
public sealed class CameraMoveToEntity_Message : EntityMessage
{
    public CameraMoveTo_Message CameraMoveTo_Message;
    public bool OverrideX;
    public bool OverrideY;
    public bool OverrideZ;

    public CameraMoveToEntity_Message(GEMP.Events @event, CameraMoveTo_Message cameraMoveTo_Message)
        : base(@event)
    {
        CameraMoveTo_Message = cameraMoveTo_Message;
    }

    public CameraMoveToEntity_Message(GEMP.Events @event, CameraMoveTo_Message cameraMoveTo_Message, EntityCustomData customData)
        : base(@event, customData)
    {
        CameraMoveTo_Message = cameraMoveTo_Message;
    }
}

public interface ICameraRotation : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraRotation)]
    void I_CameraRotation(object? data);
}

public sealed class CameraRotation_Message
{
    public Quaternion Rotation;
    public bool Force;

    public CameraRotation_Message(Quaternion rotation, bool force)
    {
        Rotation = rotation;
        Force = force;
    }
}

public interface ICameraSetAnimatorState : IEventBase
{
    [GEMPEvent(GEMP.Events.CameraSetAnimatorState)]
    void I_CameraSetAnimatorState(object? data);
}

public sealed class CameraSetAnimatorState_Message
{
    public int State;

    public CameraSetAnimatorState_Message(int state)
    {
        State = state;
    }
}
