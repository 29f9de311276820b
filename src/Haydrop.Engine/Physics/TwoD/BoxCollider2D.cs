using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>A rectangle centred on the offset; each side follows the node's scale on its own axis.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override Shape? CreateShape(in ShapeFrame2D frame)
    {
        var h = _size * 0.5f;
        var a = frame.Map(Offset + new Vector2(-h.X, -h.Y));
        var b = frame.Map(Offset + new Vector2(h.X, -h.Y));
        var c = frame.Map(Offset + new Vector2(h.X, h.Y));
        var d = frame.Map(Offset + new Vector2(-h.X, h.Y));
        // A box squashed thinner than the library's tolerance would fold to a line and poison
        // the solver: such a box has no shape at all.
        var slop = Aether2D.LinearSlop;
        if (!(Vector2.DistanceSquared(a, b) > slop * slop) || !(Vector2.DistanceSquared(b, c) > slop * slop)) return null;
        var vertices = new Vertices(4) { a.ToAether(), b.ToAether(), c.ToAether(), d.ToAether() };
        return new PolygonShape(vertices, 1f);
    }
}
