using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art;

/// <summary>
/// Where a part sits inside its model: position, rotation as Euler degrees (the engine's
/// z-then-x-then-y order) and scale. Reads like a designer's transform panel.
/// </summary>
public readonly record struct Place(Vector3 Position, Vector3 EulerDeg, Vector3 Scale)
{
    public static readonly Place Origin = new(Vector3.Zero, Vector3.Zero, Vector3.One);

    public static Place At(float x, float y, float z) => Origin with { Position = new Vector3(x, y, z) };
    public static Place At(Vector3 position) => Origin with { Position = position };

    public Place Rotated(float x, float y, float z) => this with { EulerDeg = new Vector3(x, y, z) };
    public Place Scaled(float x, float y, float z) => this with { Scale = new Vector3(x, y, z) };
    public Place Scaled(float uniform) => this with { Scale = new Vector3(uniform) };

    /// <summary>Mirrored across the model's centre plane x = 0: position and turn both flip.</summary>
    public Place MirroredX() => this with
    {
        Position = Position with { X = -Position.X },
        EulerDeg = new Vector3(EulerDeg.X, -EulerDeg.Y, -EulerDeg.Z),
    };

    public Quaternion Rotation => MathUtil.Euler(EulerDeg);

    /// <summary>Row-vector matrix like the engine's: scale, then rotate, then move.</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale)
                               * Matrix4x4.CreateFromQuaternion(Rotation)
                               * Matrix4x4.CreateTranslation(Position);

    /// <summary>Puts a node's local transform where this place says.</summary>
    public void ApplyTo(Node node)
    {
        node.LocalPosition = Position;
        node.LocalRotation = Rotation;
        node.LocalScale = Scale;
    }
}
