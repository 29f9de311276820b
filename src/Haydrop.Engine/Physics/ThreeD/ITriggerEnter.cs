namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>Heard by the components of a collider's node and of its body's node when a collider enters one of the node's triggers, or the node's collider enters a trigger.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}
