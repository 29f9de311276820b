namespace Haydrop.Engine.Physics.TwoD;

/// <summary>How a 2D body moves: under forces and contacts, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
