using System.Collections;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Level.Animals;

namespace Haydrop.Game.Level.EndScreen;

/// <summary>A landing slot of the end-screen stage: the animal in it drops, lands, cheers and settles.</summary>
public sealed class CharacterEndScreen : Component, ICollisionEnter
{
    public const string PlatformTag = "Platform";

    /// <summary>The animator of the animal placed in the slot ("State", "Landing", "Happy").</summary>
    public Animator? Animal;

    public ParticleSystem? LandingParticle;

    private bool _landed;

    public bool HasLanded => _landed;

    public void OnCollisionEnter(Collision collision)
    {
        // A bounce touches the stage again; the slot's animal is one landing however it lands.
        if (_landed || collision.Node?.Tag != PlatformTag) return;
        Land();
    }

    /// <summary>The animal is on the stage.</summary>
    public void Land()
    {
        if (_landed) return;
        _landed = true;
        Animal?.SetTrigger("Landing");
        StartRoutine(Cheer());
        GEMP.Emit(GEMP.Events.EndScreenAnimalLanded);
        LandingParticle?.Play();
    }

    private IEnumerator Cheer()
    {
        yield return null;
        Animal?.SetTrigger("Happy");
        yield return null;
        Animal?.SetInteger(Character.StateParameter, Character.StateStanding);
    }
}
