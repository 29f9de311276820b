using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Tutorial;

namespace Haydrop.Game.Level.Animals;

public sealed partial class Character
{
    /// <summary>Slower than this (units per second) counts as at rest.</summary>
    public const float RestSpeed = 0.08f;

    /// <summary>Seconds at rest before a nudge.</summary>
    public const float NudgeAfter = 3f;

    /// <summary>Nudges that may fail before the animal is given up: some twenty seconds to dig it free.</summary>
    public const int MaxNudges = 6;

    /// <summary>Moving this far from where it got stuck counts as freed: the nudges start over.</summary>
    public const float FreedDistance = 1f;

    /// <summary>Speed a nudge gives, units per second: enough to roll off a ledge, not to fly.</summary>
    public const float NudgeSpeed = 1.6f;

    /// <summary>Spacing of the points kept of an animal's way down, world units.</summary>
    public const float TrailSpacing = 0.3f;

    private readonly List<System.Numerics.Vector2> _trail = new();
    private float _restTime;
    private int _nudges;
    private Vector3 _stuckAt;
    private readonly List<Collider2D> _touching = new();

    /// <summary>Where the animal's centre went since it began to fall, every <see cref="TrailSpacing"/>.</summary>
    public IReadOnlyList<System.Numerics.Vector2> Trail => _trail;

    /// <summary>Nudges given since the animal last moved freely.</summary>
    public int Nudges => _nudges;

    /// <summary>Seconds the animal has been at rest.</summary>
    public float RestTime => _restTime;

    /// <summary>
    /// An animal resting on the diggable ground is waiting for the player: any dig frees it.
    /// One resting on anything else (a ledge, a wall's corner, another animal) can stay there
    /// for ever, so it is nudged towards its own pen, and given up after a few tries, unless
    /// it leans on diggable ground: wedged between a ledge and a channel's wall, it is the
    /// player's to dig free, and a player who sees it there must not lose it.
    /// </summary>
    private void WatchRest(float dt)
    {
        if (_rb2d is null || _rb2d.IsDestroyed || !_rb2d.Simulated) return;
        var at = new Vector2(Node.Position.X, Node.Position.Y);
        if (_trail.Count == 0 || Vector2.Distance(_trail[^1], at) >= TrailSpacing) _trail.Add(at);
        if (_nudges > 0 && Vector3.Distance(Node.Position, _stuckAt) > FreedDistance) _nudges = 0;
        if (_rb2d.Velocity.Length() >= RestSpeed)
        {
            _restTime = 0f;
            _overhang = 0f;
            return;
        }
        _restTime += dt;
        if (WatchBalance(dt)) return;
        if (_restTime < NudgeAfter) return;
        _restTime = 0f;
        if (RestsOnDiggableGround()) return;

        if (_nudges == 0) _stuckAt = Node.Position;
        if (_nudges >= MaxNudges)
        {
            if (TouchesDiggableGround()) return;
            LogSystem.Log($"An animal ({LandingPlatformType}, id {_id}) stayed stuck at {Node.Position} and was given up.", LogSystem.LogImportance.unimportant, LogSystem.NotificationType.Log);
            FinishAsLost();
            return;
        }
        _nudges++;
        Nudge();
    }

    private void Nudge()
    {
        var penX = Node.Position.X;
        foreach (var platform in EnviromentManager.CurrentPlatofrms)
        {
            if (platform.IsDestroyed || platform.PlatformType != LandingPlatformType) continue;
            penX = platform.Node.Position.X;
            break;
        }
        var dx = penX - Node.Position.X;
        // Towards its pen first; when that keeps failing, or straight above the pen, both ways
        // in turn, so the edge of whatever holds it is found.
        var side = MathF.Abs(dx) > 0.3f && _nudges <= 2 ? MathF.Sign(dx) : (_nudges % 2 == 0 ? 1f : -1f);
        _rb2d!.WakeUp();
        _rb2d.Velocity = new Vector2(side * NudgeSpeed, NudgeSpeed * 0.5f);
    }

    private bool RestsOnDiggableGround()
    {
        // From the centre: the animal's own circle holds the start, so the ray passes out of it.
        var (centre, radius) = BodyCircle();
        if (!PhysicsWorld2D.Of(Scene).Raycast(centre, -Vector2.UnitY, radius + 0.25f, out var hit, hitTriggers: false)) return false;
        return hit.Collider?.Node.Name == DiggableGroundName;
    }

    // The animal's circle in the world, as the physics has it: the collider scaled with the node.
    private (Vector2 Centre, float Radius) BodyCircle()
        => (new Vector2(Node.Position.X, Node.Position.Y), ColliderRadius * MathF.Max(MathF.Abs(Node.LossyScale.X), MathF.Abs(Node.LossyScale.Y)));

    private bool TouchesDiggableGround()
    {
        var (centre, radius) = BodyCircle();
        PhysicsWorld2D.Of(Scene).OverlapCircle(centre, radius + 0.05f, _touching);
        foreach (var c in _touching)
            if (!c.IsTrigger && c.Node.Name == DiggableGroundName) return true;
        return false;
    }

    /// <summary>A tap pushed the animal: the tutorial's "push" stage counts it.</summary>
    private static void ReportPush()
    {
        if (!GameManager.IsTutorial) return;
        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.SwipeUpCount, 1));
    }
}
