using nkast.Aether.Physics2D.Collision.Shapes;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>A disc; its radius grows with the larger of the node's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override Shape? CreateShape(in ShapeFrame2D frame)
    {
        var r = _radius * frame.RadiusScale;
        if (!(r > 0f) || float.IsInfinity(r)) return null;
        return new CircleShape(r, 1f) { Position = Point(frame, Offset) };
    }
}
