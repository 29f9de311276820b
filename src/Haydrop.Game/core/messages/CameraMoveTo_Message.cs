using System.Numerics;

namespace Haydrop.Game;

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
