using System.Numerics;

namespace Haydrop.Engine;

public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MovedByHand(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MovedByHand(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="MathUtil.Euler(float,float,float)"/>); set only.</summary>
    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>Local to world, row-vector convention: a point p goes to Vector3.Transform(p, WorldMatrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent is null ? local : local * _parent.WorldMatrix;
                _worldDirty = false;
                WorldVersion++;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.WorldMatrix);
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale as the product of the scales up the tree (exact without skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves every time the world matrix is worked out anew, so a cache of it can tell when to look again.</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>True when the world matrix may differ from the one that carried <paramref name="version"/>.</summary>
    internal bool WorldMayDifferFrom(int version) => _worldDirty || WorldVersion != version;

    /// <summary>
    /// How many systems want to hear when this node's world matrix changes (the 2D physics
    /// watches the nodes of its colliders, so it need not look at every one of them each step).
    /// The scene is told the first time the matrix goes stale after it was last worked out, so
    /// a watcher reads <see cref="WorldMatrix"/> when it hears, to hear of the next change too.
    /// </summary>
    internal int WorldWatchers;

    private void MarkWorldDirty()
    {
        if (_worldDirty) return; // a dirty node always has dirty descendants
        _worldDirty = true;
        if (WorldWatchers > 0) _scene?.NotifyWatchedNodeMoved(this);
        foreach (var child in _children) child.MarkWorldDirty();
    }
}
