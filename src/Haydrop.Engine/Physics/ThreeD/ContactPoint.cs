using System.Numerics;

namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// Where two colliders touch. <see cref="Normal"/> points from the other collider towards the
/// one that hears the contact; <see cref="Separation"/> is negative while they overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation = 0f);
