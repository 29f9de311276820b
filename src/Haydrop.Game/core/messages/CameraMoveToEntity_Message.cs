namespace Haydrop.Game;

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
