using System.Numerics;

namespace Haydrop.Game.Level.Cameras;

/// <summary>What <see cref="CameraInput"/> hands a drag to: a component on its node or below that pans with the pointer.</summary>
public interface ICameraPlayerInput
{
    /// <summary><paramref name="distance"/> is the pointer's move since the last call, previous minus current, in pixels.</summary>
    void PlayerInput(Vector2 distance);
}
