using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// A picture drawn from vector shapes, so it is sharp at any size. Shapes are laid out in a
/// box from (0,0) at the bottom left to (1,1) at the top right; the renderer stretches that box
/// over whatever rectangle the sprite is drawn into. <see cref="NativeSize"/> is the size in
/// pixels of the 1080 x 1920 reference canvas at which the art was designed.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 nativeSize, IReadOnlyList<VectorShape> shapes)
    {
        Name = name;
        NativeSize = nativeSize;
        Shapes = shapes;
    }

    public string Name { get; }
    public Vector2 NativeSize { get; }
    public IReadOnlyList<VectorShape> Shapes { get; }

    public override string ToString() => Name;
}
