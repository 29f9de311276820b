namespace Haydrop.Engine.Physics.TwoD;

/// <summary>Heard by components of a collider's node (and of its body's node) when it starts overlapping a trigger, or a trigger starts overlapping it.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
