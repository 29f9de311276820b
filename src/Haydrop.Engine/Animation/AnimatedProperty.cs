namespace Haydrop.Engine.Animation;

/// <summary>What a track moves. Values live in a Vector4; the comment says which channels count.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position xyz. On an interface node that is its anchored position (xy).</summary>
    Position,
    /// <summary>Local rotation as Euler angles in degrees, xyz; components are interpolated before the rotation is built, so a key of 360 spins a full turn.</summary>
    Rotation,
    /// <summary>Local scale xyz.</summary>
    Scale,
    /// <summary>Colour rgba of every <see cref="IColorTarget"/> on the node.</summary>
    Color,
    /// <summary>x: the alpha of the node's <see cref="IAlphaTarget"/>, or of its colours when it has none.</summary>
    Alpha,
    /// <summary>x: the node is active while x is 0.5 or more.</summary>
    Active,
}
