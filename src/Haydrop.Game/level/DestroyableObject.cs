using System.Collections;
using Haydrop.Engine;
using Haydrop.Engine.Routines;

namespace Haydrop.Game.Level;

/// <summary>Removes its object <see cref="DestroyTime"/> seconds of game time after it starts.</summary>
public class DestroyableObject : Component
{
    public float DestroyTime;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        if (DestroyTime > 0f) yield return new WaitForSeconds(DestroyTime);
        Node.Destroy();
    }
}
