namespace Haydrop.Engine.Rendering;

/// <summary>A picture held in memory, row 0 at the top. Changes bump <see cref="Version"/> like meshes do.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture has a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    public int Version { get; private set; }

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void MarkChanged() => Version++;
}
