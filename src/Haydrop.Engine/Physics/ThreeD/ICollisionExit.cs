namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>Heard by the components of a collider's node and of its body's node when two solid colliders stop touching, or one side goes.</summary>
public interface ICollisionExit
{
    void OnCollisionExit(Collision collision);
}
