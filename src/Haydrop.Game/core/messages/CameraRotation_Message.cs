/*
 * Carries a rotation for the camera and a force flag, both stored as given.
 */
using System.Numerics;

namespace Haydrop.Game;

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
