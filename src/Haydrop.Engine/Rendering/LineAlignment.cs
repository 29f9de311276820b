namespace Haydrop.Engine.Rendering;

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Towards the camera at every point, so the line never shows its edge.</summary>
    View,
    /// <summary>Along the node's z axis: the ribbon lies flat in the node's x-y plane.</summary>
    TransformZ,
}
