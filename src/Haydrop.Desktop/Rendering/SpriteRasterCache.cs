using System.Diagnostics;
using Haydrop.Engine.Rendering;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// Vector sprites turned into pictures, once per sprite and size. Sizes are rounded up along a
/// ladder a quarter octave apart, so a sprite that grows and shrinks in a tween reuses a few
/// pictures instead of painting a new one every frame. Each picture is painted at twice its
/// size, which smooths the shapes' edges, then brought down to its size. A picture is drawn at
/// most a quarter octave smaller than it is, which plain filtering shows well, so only those
/// asked for at a fixed size (particles, drawn at any size) get mipmaps. A sprite that is one
/// opaque white rectangle over its whole box (the flat panels of every screen) is the window
/// library's own white texel stretched: painting it at every size it is drawn at cost more than
/// all the other pictures of a screen together. With a painting budget, a frame that has spent
/// it draws a new size from the nearest size the sprite has, or leaves a small sprite out until
/// a later frame paints it; a large one (a backdrop, a panel) is painted at once, as leaving it
/// out would show what is behind it.
/// </summary>
internal sealed class SpriteRasterCache : IDisposable
{
    private const int Supersample = 2;
    private const int MinSide = 8, MaxSide = 1024;

    /// <summary>
    /// Two minutes at 60 frames a second: the pictures of the farm, the results and the
    /// loading screen outlast a level, so going back to them paints nothing again.
    /// </summary>
    public const int KeepUnusedFrames = 7200;

    /// <summary>A sprite drawn over less than this share of the screen may wait a frame or two for its picture.</summary>
    public const float SmallShare = 0.1f;

    private readonly record struct Picture(Texture2D Texture, Sprite Sprite, int W, int H, bool Mipmapped);

    private readonly UploadCache<(Sprite Sprite, int W, int H, bool Mipmapped), Picture> _cache;
    private readonly ShapePainter _painter = new();
    private readonly DrawState _state;
    private readonly PaintedSizes _painted = new();
    private long _paintedThisFrame;

    public SpriteRasterCache(DrawState state)
    {
        _state = state;
        _cache = new UploadCache<(Sprite, int, int, bool), Picture>(Paint, Unload, keepUnusedFrames: KeepUnusedFrames);
    }

    public int Count => _cache.Count;

    /// <summary>Milliseconds of painting a frame may spend before new sizes wait; null paints whatever is asked at once.</summary>
    public double? BudgetMs { get; set; }

    /// <summary>Pixels of the screen, for telling a small sprite from a large one.</summary>
    public float ScreenArea { get; set; }

    /// <summary>The picture of <paramref name="sprite"/> for drawing about <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    /// <param name="mipmapped">For a picture that will be drawn at sizes well below the one asked for.</param>
    public Texture2D Get(Sprite sprite, float width, float height, bool mipmapped = false)
    {
        TryGet(sprite, width, height, out var texture, mipmapped, mayWait: false);
        return texture;
    }

    /// <summary>
    /// The picture to draw <paramref name="sprite"/> with this frame; false when it is to be left
    /// out of this frame (a small sprite whose picture waits for a frame with time to paint it).
    /// </summary>
    public bool TryGet(Sprite sprite, float width, float height, out Texture2D texture, bool mipmapped = false, bool mayWait = true)
    {
        if (IsPlainWhite(sprite))
        {
            texture = PlainWhite;
            return true;
        }
        var key = (sprite, Rung(width), Rung(height), mipmapped);
        if (!_cache.Contains(key) && BudgetMs is double budget && Stopwatch.GetElapsedTime(0, _paintedThisFrame).TotalMilliseconds >= budget)
        {
            if (_painted.TryNearest(sprite, key.Item2, key.Item3, mipmapped, out var near))
            {
                texture = _cache.Get((sprite, near.W, near.H, near.Mipmapped), 0).Texture;
                return true;
            }
            if (mayWait && width * height < SmallShare * ScreenArea)
            {
                texture = default;
                return false;
            }
        }
        var start = Stopwatch.GetTimestamp();
        var had = _cache.Contains(key);
        texture = _cache.Get(key, 0).Texture;
        if (!had) _paintedThisFrame += Stopwatch.GetTimestamp() - start;
        return true;
    }

    /// <summary>One opaque white rectangle over the whole box: every pixel of its picture is white at any size.</summary>
    public static bool IsPlainWhite(Sprite sprite)
    {
        if (sprite.Shapes.Count != 1) return false;
        var shape = sprite.Shapes[0];
        if (shape.Kind != ShapeKind.RoundedRect || shape.Radius > 0f) return false;
        var c = shape.Fill;
        if (c.R < 1f || c.G < 1f || c.B < 1f || c.A < 1f) return false;
        var min = System.Numerics.Vector2.Min(shape.Min, shape.Max);
        var max = System.Numerics.Vector2.Max(shape.Min, shape.Max);
        return min.X <= 0f && min.Y <= 0f && max.X >= 1f && max.Y >= 1f;
    }

    // Only its id is ever read; the library keeps the texture for as long as the window is open.
    private static Texture2D PlainWhite => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static int Rung(float pixels)
    {
        if (!(pixels > MinSide)) return MinSide;
        if (pixels >= MaxSide) return MaxSide;
        var steps = MathF.Ceiling(4f * MathF.Log2(pixels / MinSide) - 1e-4f);
        return Math.Min(MaxSide, (int)MathF.Ceiling(MinSide * MathF.Pow(2f, steps / 4f)));
    }

    public void EndFrame()
    {
        _cache.EndFrame();
        _paintedThisFrame = 0;
    }

    private Picture Paint((Sprite Sprite, int W, int H, bool Mipmapped) key)
    {
        FirstUses.SpritesPainted++;
        int w = key.W * Supersample, h = key.H * Supersample;
        var target = Raylib.LoadRenderTexture(w, h);
        _state.Suspend();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        // Colour blends as usual but coverage adds up, so the picture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _painter.Paint(key.Sprite, w, h);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var texture = Halved(target, key.W, key.H);
        _state.Resume();

        if (key.Mipmapped)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        PictureBytes.SpriteCount++;
        PictureBytes.Sprites += PictureBytes.Of(texture.Width, texture.Height, texture.Mipmaps > 1);
        _painted.Add(key.Sprite, key.W, key.H, key.Mipmapped);
        return new Picture(texture, key.Sprite, key.W, key.H, key.Mipmapped);
    }

    /// <summary>
    /// The picture at the size it is drawn: every pixel the mean of the four painted for it,
    /// which is all a mipmap of the painted picture would have shown at that size, at a
    /// quarter of the memory. The painted picture and both framebuffers go; only the colour
    /// picture of the small one is kept.
    /// </summary>
    private static Texture2D Halved(RenderTexture2D painted, int w, int h)
    {
        var small = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(painted.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(small);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Copied as it is: the colour is premultiplied already, and blending would count the coverage twice.
        Rlgl.DisableColorBlend();
        // Flipped on the way, as a framebuffer's picture is upside down, and flipped back by the next one.
        Raylib.DrawTexturePro(painted.Texture, new Rectangle(0, 0, painted.Texture.Width, -painted.Texture.Height), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(painted);
        var texture = small.Texture;
        Rlgl.UnloadFramebuffer(small.Id);
        return texture;
    }

    private void Unload(Picture picture)
    {
        _painted.Remove(picture.Sprite, picture.W, picture.H, picture.Mipmapped);
        var texture = picture.Texture;
        PictureBytes.SpriteCount--;
        PictureBytes.Sprites -= PictureBytes.Of(texture.Width, texture.Height, texture.Mipmaps > 1);
        Raylib.UnloadTexture(texture);
    }

    public void Dispose() => _cache.Clear();
}
