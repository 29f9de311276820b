using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Level.Animals;

/// <summary>
/// An animal's entrance: it runs round a circle at the top of the level until its wave is
/// released, then runs to its drop point beside its pen, pausing a moment just before it,
/// and hands over to <see cref="Character"/>.
/// </summary>
public sealed class CharacterStartMovement : Component
{
    private const float ArrivalDistance = 0.001f;
    private const float PauseDepth = 2f;
    private const float DustDepth = 3f;
    private const float PauseTime = 0.8f;

    /// <summary>Radians per second on the circle; the run to the drop point goes at five times this in units per second.</summary>
    public float Speed = 1.5f;

    public Vector3 _movePosition;
    private Vector3 _runAroundCenter;

    /// <summary>Radius of the circle.</summary>
    public float Radius = 2f;

    private Collider? _cld;

    /// <summary>The model inside the animal, turned and moved by the entrance.</summary>
    public Node? Model;

    private Vector3 _startModelPosition;

    /// <summary>Dust while running.</summary>
    public ParticleSystem? MovementParticles;

    private bool _circularMotion = true;
    private float _angle;
    private float _waitTime;

    public bool CircularMotion => _circularMotion;
    public Vector3 RunAroundCenter => _runAroundCenter;

    protected override void Awake()
    {
        _cld = GetComponent<Collider>();
        if (_cld is not null) _cld.IsTrigger = true;
        _angle = GameRandom.Range(0, 360);
        if (Model is not null) _startModelPosition = Model.LocalPosition;
        Step(0f);
    }

    public void SetStartPositionCenter(Vector3 center)
    {
        _runAroundCenter = center;
        if (Model is not null) _startModelPosition = Model.LocalPosition;
        _angle = GameRandom.Range(0, 360);
        Node.Position = new Vector3(center.X - MathF.Sin(_angle) * Radius, center.Y, center.Z - MathF.Cos(_angle) * Radius);
    }

    public void SetMovePosition(Vector3 position) => _movePosition = position;

    /// <summary>The wave is released: off the circle and towards the drop point.</summary>
    public void GoToPlay()
    {
        if (IsDestroyed) return;
        _circularMotion = false;
        LookAt(_movePosition);
    }

    protected override void Update(float dt) => Step(dt);

    private void Step(float dt)
    {
        _angle += dt * Speed;
        if (_circularMotion)
        {
            var c = _runAroundCenter;
            Node.Position = new Vector3(c.X - MathF.Sin(_angle) * Radius, Node.Position.Y, c.Z - MathF.Cos(_angle) * Radius);
            if (Model is not null)
            {
                // Look at the centre, then turn a quarter so the animal runs along the circle.
                var toCentre = c - Node.Position;
                var yaw = MathF.Atan2(toCentre.X, toCentre.Z) * MathUtil.Rad2Deg;
                Model.Rotation = MathUtil.Euler(0f, yaw - 90f, 0f);
            }
            return;
        }
        if (Model is not null) Model.LocalPosition = _startModelPosition;
        MoveToPosition(dt);
    }

    public void MoveToPosition() => MoveToPosition(Scene.Time.DeltaTime);

    private void MoveToPosition(float dt)
    {
        var depth = MathF.Abs(Node.Position.Z - _movePosition.Z);
        if (depth < DustDepth) MovementParticles?.Stop();
        if (depth < PauseDepth)
        {
            MovementParticles?.Stop();
            _waitTime += dt;
            if (_waitTime < PauseTime) return;
        }
        if (Vector3.Distance(Node.Position, _movePosition) < ArrivalDistance)
        {
            if (_cld is not null && !_cld.IsDestroyed) _cld.IsTrigger = false;
            Node.Broadcast<ICharacterComeToStart>(static c => c.CharacterComeToStart());
            MovementParticles?.Node.Destroy();
            Destroy();
            return;
        }
        Node.Position = MoveTowards(Node.Position, _movePosition, Speed * 5f * dt);
    }

    /// <summary>Turns the model back to its resting pose on its node.</summary>
    public void MoveModelToDefaultPosition()
    {
        if (Model is not null) Model.LocalPosition = _startModelPosition;
    }

    private void LookAt(Vector3 target)
    {
        if (Model is null) return;
        var d = target - Node.Position;
        if (d.X * d.X + d.Z * d.Z < 1e-8f) return;
        Model.Rotation = MathUtil.Euler(0f, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 0f);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= maxStep || length < 1e-9f) return to;
        return from + d / length * maxStep;
    }
}
