using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Game.Level.Corral;

/// <summary>Bobs its object up and down above where it started: a loot box waiting to be taken.</summary>
public sealed class BuffMoving : Component
{
    /// <summary>Units per second.</summary>
    public float MoveSpeed = 0.4f;

    /// <summary>Height of the bob above the start.</summary>
    public float MoveLocalPosY = 0.15f;

    private Vector3 _startPos;
    private bool _moveDown;

    protected override void Start() => _startPos = Node.LocalPosition;

    protected override void Update(float dt)
    {
        var p = Node.LocalPosition;
        if (_moveDown)
        {
            if (p.Y > _startPos.Y) Node.LocalPosition = p with { Y = p.Y - dt * MoveSpeed };
            else _moveDown = false;
        }
        else
        {
            if (p.Y < _startPos.Y + MoveLocalPosY) Node.LocalPosition = p with { Y = p.Y + dt * MoveSpeed };
            else _moveDown = true;
        }
    }
}
