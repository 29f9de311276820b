namespace Haydrop.Engine.Audio;

/// <summary>How a spatial source fades with distance. Kept for the designer; the game plays every sound flat.</summary>
public enum AudioRolloffMode
{
    Logarithmic,
    Linear,
    Custom,
}
