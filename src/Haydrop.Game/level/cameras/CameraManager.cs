using System.Collections;
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Routines;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities;

namespace Haydrop.Game.Level.Cameras;

/// <summary>
/// The camera node under the rig's parent: pulled onto the parent when a level starts, so the
/// level shot is exactly where the rig stands, and panned by the pointer while the menus show.
/// </summary>
public sealed class CameraManager : Component, IButtonPlayGame, IRestartGame, ICameraPlayerInput
{
    /// <summary>Pan limits of the camera node in the world: x = smallest x, y = largest x, z = smallest z, w = largest z.</summary>
    public Vector4 MaxOffset;

    /// <summary>Pan speed factor; world units per thousand pixels.</summary>
    public float DragSpeed;

    /// <summary>The camera node below the rig's parent.</summary>
    public Node? Camera;

    private Animator? _animator;
    private Routine? _pull;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        GEMP.Listen(this);
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    public void I_ButtonPlayGame(object? data)
    {
        _animator?.SetInteger(GEMPEntity.AnimatorStateParameter, 1);
        // A second start (the rebuild going straight on) pulls from where the first left off.
        StopRoutine(_pull);
        _pull = StartRoutine(MoveCameraToParent());
    }

    public void I_RestartGame(object? data) => _animator?.SetInteger(GEMPEntity.AnimatorStateParameter, 0);

    /// <summary>Slides the camera node onto its parent over one second of game time.</summary>
    public IEnumerator MoveCameraToParent()
    {
        if (Camera is not { } camera) yield break;
        var t = 0f;
        var start = camera.LocalPosition;
        while (t < 1f)
        {
            if (camera.IsDestroyed) yield break;
            camera.LocalPosition = Vector3.Lerp(start, Vector3.Zero, t);
            t = MathF.Min(1f, t + Scene.Time.DeltaTime);
            yield return null;
        }
        // The last step of the loop stops a frame short; the level shot is the parent's own place.
        if (!camera.IsDestroyed) camera.LocalPosition = Vector3.Zero;
    }

    public void PlayerInput(Vector2 distance)
    {
        if (Camera is not { IsDestroyed: false } camera) return;
        var p = camera.Position;
        var x = Math.Clamp(p.X + distance.X * 0.001f * DragSpeed, MaxOffset.X, MaxOffset.Y);
        var z = Math.Clamp(p.Z + distance.Y * 0.001f * DragSpeed, MaxOffset.Z, MaxOffset.W);
        camera.Position = new Vector3(x, p.Y, z);
    }
}
