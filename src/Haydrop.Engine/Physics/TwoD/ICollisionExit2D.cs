namespace Haydrop.Engine.Physics.TwoD;

/// <summary>Heard when two solid colliders stop touching (the collision carries no point or normal then).</summary>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}
