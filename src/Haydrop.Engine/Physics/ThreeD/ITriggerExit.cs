namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>Heard by the components of a collider's node and of its body's node when the pair stops overlapping, or one side is destroyed, disabled or hidden.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}
