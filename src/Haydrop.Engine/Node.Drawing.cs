using System.Numerics;

namespace Haydrop.Engine;

public sealed partial class Node
{
    // Physics steps at 50 Hz while frames run at 30, so a body's real pose jumps by one or two
    // steps a frame. Drawing places it between its last two steps instead: the physics world
    // leaves a world-space correction on the body's node, and everything below it is drawn
    // through that correction. Game logic never sees it.
    private bool _hasDrawCorrection;
    private Matrix4x4 _drawCorrection = Matrix4x4.Identity;

    /// <summary>
    /// Local to world as the node is drawn this frame: <see cref="WorldMatrix"/>, moved by the
    /// pose correction of the nearest body at or above this node, if any. Renderers use this;
    /// game code reads <see cref="WorldMatrix"/>, <see cref="Position"/> and <see cref="Rotation"/>.
    /// </summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var world = WorldMatrix;
            for (var n = this; n is not null; n = n._parent)
                if (n._hasDrawCorrection) return world * n._drawCorrection;
            return world;
        }
    }

    /// <summary>Where the node's origin is drawn this frame.</summary>
    public Vector3 DrawPosition => DrawMatrix.Translation;

    /// <summary>A point in the node's local space as it is drawn this frame.</summary>
    public Vector3 TransformPointForDrawing(Vector3 local) => Vector3.Transform(local, DrawMatrix);

    /// <summary>True when this node itself carries a pose correction for drawing.</summary>
    internal bool HasDrawCorrection => _hasDrawCorrection;

    internal Matrix4x4 DrawCorrection => _drawCorrection;

    /// <summary>Draws this node and its subtree at <c>WorldMatrix * correction</c> (a world-space move).</summary>
    internal void SetDrawCorrection(in Matrix4x4 correction)
    {
        _drawCorrection = correction;
        _hasDrawCorrection = true;
    }

    /// <summary>Placed anew: drawn where it now is until the physics says otherwise.</summary>
    private void MovedByHand()
    {
        _hasDrawCorrection = false;
        MarkWorldDirty();
    }

    internal void ClearDrawCorrection()
    {
        _hasDrawCorrection = false;
        _drawCorrection = Matrix4x4.Identity;
    }
}
