using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Game.Entities.World;

/// <summary>Turns its object steadily about an axis of its own.</summary>
public class RotateAround : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed;

    /// <summary>The axis, in the object's own frame; its length scales the speed.</summary>
    public Vector3 Direction = Vector3.UnitY;

    protected override void Update(float dt)
    {
        var degrees = Direction * (dt * Speed);
        Node.LocalRotation *= MathUtil.Euler(degrees);
    }
}
