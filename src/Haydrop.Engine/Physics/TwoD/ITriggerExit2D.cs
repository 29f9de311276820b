namespace Haydrop.Engine.Physics.TwoD;

/// <summary>Heard when a trigger overlap ends, also when one side is disabled, destroyed, made static or taken out of the simulation.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
