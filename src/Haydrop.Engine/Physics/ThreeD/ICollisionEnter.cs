namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>Heard by the components of a collider's node and of its body's node when two solid colliders start touching.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collision collision);
}
