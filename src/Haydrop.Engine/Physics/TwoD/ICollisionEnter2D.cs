namespace Haydrop.Engine.Physics.TwoD;

/// <summary>Heard when two solid colliders start touching.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
