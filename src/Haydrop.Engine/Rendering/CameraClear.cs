namespace Haydrop.Engine.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClear
{
    /// <summary>Its part of the screen is filled with the background colour.</summary>
    SolidColor,
    /// <summary>Only depth is reset: the camera draws over what earlier cameras left.</summary>
    DepthOnly,
    /// <summary>Nothing is reset.</summary>
    Nothing,
}
