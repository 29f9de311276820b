using System.Numerics;

namespace Haydrop.Engine;

/// <summary>A ray: an origin and a direction (normalised when built through <see cref="FromPoints"/>).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public static Ray FromPoints(Vector3 from, Vector3 to) => new(from, Vector3.Normalize(to - from));
}
