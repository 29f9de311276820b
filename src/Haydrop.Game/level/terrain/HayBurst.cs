using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// The hay effect's puff: whenever its object is moved (the terrain manager and the drawer
/// put it where the pointer digs) it throws a handful of straws from there. Nobody switches
/// the effect off again, so a looping effect would keep spraying where the last dig was.
/// </summary>
public class HayBurst : Component
{
    public int Count = 5;

    private ParticleSystem? _particles;
    private Vector3 _last = new(float.NaN);

    protected override void Awake() => _particles = GetComponent<ParticleSystem>();

    protected override void OnEnable() => _last = new Vector3(float.NaN);

    protected override void Update(float dt)
    {
        var at = Node.Position;
        if (at == _last) return;
        _last = at;
        _particles?.Emit(Count);
    }
}
