namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// How <see cref="Rigidbody.AddForce"/> reads its vector: a force or an acceleration acts over
/// the next step, an impulse or a velocity change at once; the first of each pair is divided
/// by the body's mass.
/// </summary>
public enum ForceMode
{
    Force,
    Impulse,
    VelocityChange,
    Acceleration,
}
