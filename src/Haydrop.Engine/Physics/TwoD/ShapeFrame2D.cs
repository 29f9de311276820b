using System.Numerics;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// How a collider's node-local geometry lands in the frame of the body that holds it: the
/// node's scale (and, for a collider on a child of the body's node, the child's place on the
/// body) as one 2D matrix, and the factor a circle's radius grows by.
/// </summary>
internal readonly struct ShapeFrame2D
{
    public ShapeFrame2D(Matrix3x2 transform, float radiusScale)
    {
        Transform = transform;
        RadiusScale = radiusScale;
    }

    public Matrix3x2 Transform { get; }
    public float RadiusScale { get; }

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, Transform);

    public static ShapeFrame2D Scaled(Vector3 lossyScale)
        => new(Matrix3x2.CreateScale(lossyScale.X, lossyScale.Y), RadiusScaleOf(lossyScale));

    /// <summary>A circle stays round: it grows by the larger of the two scales.</summary>
    public static float RadiusScaleOf(Vector3 lossyScale) => MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
}
