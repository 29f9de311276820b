using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities;

namespace Haydrop.Game.Level.Cameras;

/// <summary>
/// Eases the camera rig's parent towards the place and turn other parts ask for, and switches
/// the rig's shots through its animator. It works in the parent's local space, so the same pan
/// serves every shot the animator puts the rig in.
/// </summary>
public sealed class CameraManagerAnimation : Component, ICameraMoveTo, ICameraRotation, ICameraSetAnimatorState, IGlobalDestroy, IGamePause
{
    /// <summary>Closer than this the parent is put on its destination instead of easing on for ever.</summary>
    public const float ArriveDistance = 0.01f;

    /// <summary>The node that is moved and turned.</summary>
    public Node? CameraParent;

    /// <summary>Taken off the destination while the parent approaches it.</summary>
    public Vector3 OffsetFromDestination;

    /// <summary>Share of the remaining way covered per second.</summary>
    public float Speed = 4f;

    public bool MoveAlongX = true;
    public bool MoveAlongY = true;
    public bool MoveAlongZ = true;

    private Vector3 _destination;

    // All zero stands for no turn at all: the parent's own unrotated orientation.
    private Quaternion _rotation;
    private Animator? _animator;
    private readonly string _animatorStateName = GEMPEntity.AnimatorStateParameter;

    protected override void Awake()
    {
        GEMP.Listen(this);
    }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    public void I_CameraMoveTo(object? data)
    {
        if (data is not CameraMoveTo_Message m) return;
        _destination = m.EndPosition;
        if (m.ForceMove && CameraParent is { } parent) parent.LocalPosition = OnMovingAxes(parent.LocalPosition, _destination);
    }

    public void I_CameraRotation(object? data)
    {
        if (data is not CameraRotation_Message m) return;
        _rotation = m.Rotation;
        if (m.Force && CameraParent is { } parent) parent.LocalRotation = Wanted(_rotation);
    }

    public void I_CameraSetAnimatorState(object? data)
    {
        if (data is not CameraSetAnimatorState_Message m) return;
        _rotation = default;
        _destination = Vector3.Zero;
        (_animator ??= GetComponent<Animator>())?.SetInteger(_animatorStateName, m.State);
    }

    public void I_GlobalDestroy(object? data)
    {
        _rotation = default;
        _destination = Vector3.Zero;
        if (CameraParent is not { } parent) return;
        parent.LocalPosition = Vector3.Zero;
        parent.LocalRotation = Quaternion.Identity;
    }

    public void I_GamePause(object? data)
    {
    }

    protected override void Update(float dt)
    {
        if (CameraParent is not { IsDestroyed: false } parent) return;
        var rotation = Wanted(_rotation);
        var position = parent.LocalPosition;
        if (position == _destination && parent.LocalRotation == rotation) return;

        var target = OnMovingAxes(position, _destination - OffsetFromDestination);
        var step = Math.Clamp(dt * Speed, 0f, 1f);
        // Arrived: the fixed axes keep their value, so a rig that only pans sideways is never
        // pulled along the others by a destination that names them.
        parent.LocalPosition = Vector3.Distance(position, target) < ArriveDistance
            ? OnMovingAxes(position, _destination)
            : Vector3.Lerp(position, target, step);

        var current = parent.LocalRotation;
        if (current == rotation) return;
        parent.LocalRotation = AngleBetween(current, rotation) < ArriveDistance ? rotation : Quaternion.Slerp(current, rotation, step);
    }

    private Vector3 OnMovingAxes(Vector3 current, Vector3 wanted) => new(
        MoveAlongX ? wanted.X : current.X,
        MoveAlongY ? wanted.Y : current.Y,
        MoveAlongZ ? wanted.Z : current.Z);

    private static Quaternion Wanted(Quaternion q) => q == default ? Quaternion.Identity : Quaternion.Normalize(q);

    /// <summary>Degrees between two orientations.</summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
