using Haydrop.Engine;
using Haydrop.Engine.Physics.ThreeD;

namespace Haydrop.Game.Level.Animals;

/// <summary>
/// Sits on the small 3D body an animal keeps once it falls under 2D physics, and hands that
/// body's 3D contacts (a pen's hay, the level's "Finish" edges) to the animal.
/// </summary>
public sealed class CharacterSensor : Component, ITriggerEnter, ITriggerExit, ICollisionEnter
{
    private Character? _character;

    protected override void Awake() => _character = Node.Parent?.GetComponentInParent<Character>();

    public void OnTriggerEnter(Collider other) => _character?.OnTriggerEnter(other);

    public void OnTriggerExit(Collider other) => _character?.OnTriggerExit(other);

    public void OnCollisionEnter(Collision collision) => _character?.OnCollisionEnter(collision);
}
