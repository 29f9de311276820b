namespace Haydrop.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>They move with the emitter's node.</summary>
    Local,
    /// <summary>They stay where they were emitted while the emitter moves on.</summary>
    World,
}
