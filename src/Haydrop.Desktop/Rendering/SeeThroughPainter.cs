/*
 * Sends each see-through thing to rlgl's immediate mode as vertices already placed in the world,
 * one method per kind of thing. Nothing is sorted here, so what overlaps properly depends on the
 * order in which the caller makes the calls. Each draw sets its own blend mode and texture before
 * opening a batch. Colours are multiplied by their alpha on the way out, to match the
 * premultiplied blending. The constructor uploads a texture, so it needs an open window.
 */
using System.Numerics;
using Haydrop.Engine.Rendering;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// The see-through things of the world, drawn with premultiplied blending in the order the
/// camera pass sorted them: sprites standing in the world, line ribbons, particles (soft dots
/// or a sprite each, always facing the camera).
/// </summary>
internal sealed class SeeThroughPainter : IDisposable
{
    private readonly DrawState _state;
    private readonly SpriteRasterCache _sprites;
    private readonly Texture2D _white;
    private readonly Texture2D _dot;
    /// <summary>
    /// Scratch for one line at a time. Vertices and colours share an index and grow together;
    /// anything past the current line's counts is left over from an earlier one.
    /// </summary>
    private Vector3[] _lineVertices = new Vector3[64];
    private Haydrop.Engine.Color[] _lineColors = new Haydrop.Engine.Color[64];
    private int[] _lineIndices = new int[192];

    public SeeThroughPainter(DrawState state, SpriteRasterCache sprites)
    {
        _state = state;
        _sprites = sprites;
        // Borrowed from rlgl, which owns it, so Dispose leaves it alone.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _dot = MakeDot();
    }

    public void DrawSprite(SpriteRenderer renderer, Vector3 eye, Vector3 forward, float pixelsPerUnitAtOne)
    {
        var size = renderer.DrawSize;
        if (size.X <= 0f || size.Y <= 0f) return;
        var m = renderer.Node.DrawMatrix;
        var hx = size.X * 0.5f;
        var hy = size.Y * 0.5f;
        var bl = Vector3.Transform(new Vector3(-hx, -hy, 0f), m);
        var br = Vector3.Transform(new Vector3(hx, -hy, 0f), m);
        var tr = Vector3.Transform(new Vector3(hx, hy, 0f), m);
        var tl = Vector3.Transform(new Vector3(-hx, hy, 0f), m);

        // Painted at about the size it covers on screen.
        var depth = MathF.Max(0.01f, Vector3.Dot((bl + tr) * 0.5f - eye, forward));
        // With 800 pixels per unit at depth one, a sprite 4 units ahead gets 200 per unit, so a
        // 2-unit edge asks for 400 pixels. The floor on depth keeps a sprite at or behind the eye
        // from dividing by zero or turning negative.
        var ppu = pixelsPerUnitAtOne / depth;
        // Edges are measured after the transform, so the node's scale counts. Leaving here touches
        // no drawing state.
        if (!_sprites.TryGet(renderer.Sprite!, Vector3.Distance(bl, br) * ppu, Vector3.Distance(bl, tl) * ppu, out var texture)) return;

        // A flip swaps the texture coordinates and not the corners, so the quad's winding stays
        // the same.
        float u0 = renderer.FlipX ? 1f : 0f, u1 = 1f - u0;
        float v0 = renderer.FlipY ? 1f : 0f, v1 = 1f - v0;
        _state.SetBlend(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rgba.Apply(Rgba.Premultiplied(renderer.DrawColor()));
        Vertex(bl, u0, v0);
        Vertex(br, u1, v0);
        Vertex(tr, u1, v1);
        Vertex(tl, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawLine(LineRenderer line, Vector3 eye)
    {
        var n = LineRibbon.VertexCount(line);
        if (_lineVertices.Length < n)
        {
            // Nothing is copied over, since Build writes the line afresh below.
            _lineVertices = new Vector3[n * 2];
            _lineColors = new Haydrop.Engine.Color[n * 2];
        }
        var indexCount = LineRibbon.IndexCount(line);
        if (_lineIndices.Length < indexCount) _lineIndices = new int[indexCount * 2];
        LineRibbon.Build(line, line.Alignment == LineAlignment.View ? eye : null, _lineVertices, _lineColors, default, default, atDrawPose: true);
        LineRibbon.Indices(line, _lineIndices);

        var tint = line.DrawColor();
        _state.SetBlend(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(_white.Id);
        Rlgl.Begin(DrawMode.Triangles);
        // Indices are resolved by hand into plain triangles. No texture coordinates are sent: the
        // white texture has one texel, so any leftover coordinate reads the same.
        for (var i = 0; i < indexCount; i++)
        {
            var k = _lineIndices[i];
            // The tint goes in before premultiplying, so the colour is scaled once, by the final
            // alpha.
            Rgba.Apply(Rgba.Premultiplied(_lineColors[k] * tint));
            var v = _lineVertices[k];
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawParticles(ParticleSystem ps, Camera camera)
    {
        // One batch holds particles of many sizes, so a single 64-pixel picture serves them all,
        // and mipmaps cover the small ones.
        var texture = ps.Sprite is null ? _dot : _sprites.Get(ps.Sprite, 64, 64, mipmapped: true);
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        _state.SetBlend(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in ps.Particles)
        {
            if (p.Size <= 0f || p.Color.A <= 0f) continue;
            var c = ps.ToDrawWorld(p.Position);
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Rgba.Apply(Rgba.Premultiplied(p.Color));
            Vertex(c - r - u, 0f, 0f);
            Vertex(c + r - u, 1f, 0f);
            Vertex(c + r + u, 1f, 1f);
            Vertex(c - r + u, 0f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // Must come before the vertex, which takes whatever coordinate and colour are current.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A soft round dot, premultiplied, for particles without a picture of their own.</summary>
    private static unsafe Texture2D MakeDot()
    {
        const int size = 64;
        // Raylib's own allocator, because UnloadImage frees this block.
        var bytes = (byte*)Raylib.MemAlloc(size * size * 4);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Solid out to 0.65 of the radius, then a smooth fall to nothing at the rim: at
                // 0.9125 the ramp gives 0.25, smoothed to 0.156, a byte of 40.
                var a = Math.Clamp((1f - d) / 0.35f, 0f, 1f);
                a = a * a * (3f - 2f * a);
                var b = (byte)MathF.Round(a * 255f);
                var i = (y * size + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = bytes[i + 3] = b;
            }
        var image = new Image { Data = bytes, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Must precede the filter, as raylib sets trilinear only on a texture that has mipmaps.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
