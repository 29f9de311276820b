namespace Haydrop.Engine.Physics.TwoD;

/// <summary>A force acts over the next step (newtons); an impulse changes the velocity at once (newton seconds).</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
