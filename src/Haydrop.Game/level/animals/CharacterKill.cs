using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Game.Data.Helpers;

namespace Haydrop.Game.Level.Animals;

/// <summary>
/// An animal running off along x and out of sight, for scenes and animation events that want
/// one to leave; nothing in the game's code calls it.
/// </summary>
public sealed class CharacterKill : Component
{
    private const float _speed = 3.0f;
    private const float RunOffY = -30.292f;
    private const float Lifetime = 10f;

    private Animator? _killAnimator;
    private bool _moveLeft;

    protected override void Update(float dt)
    {
        var p = Node.LocalPosition;
        Node.LocalPosition = p with { X = p.X + (_moveLeft ? -_speed : _speed) * dt };
    }

    public void KillCharacter(bool moveLeft)
    {
        _killAnimator = Node.GetComponentInChildren<Animator>();
        _killAnimator?.SetInteger(Character.StateParameter, Character.StateRunning);
        _moveLeft = moveLeft;
        var p = Node.LocalPosition;
        Node.LocalPosition = p with { Y = RunOffY };
        if (Node.ChildCount > 1) Node.GetChild(1).LocalEulerAngles = new System.Numerics.Vector3(0f, moveLeft ? -90f : 90f, 0f);
        Utills.Delay(this, Lifetime, Node.Destroy);
    }
}
