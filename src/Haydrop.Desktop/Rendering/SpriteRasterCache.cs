using Haydrop.Engine.Rendering;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// Vector sprites turned into pictures, once per sprite and size. Sizes are rounded up along a
/// ladder a quarter octave apart, so a sprite that grows and shrinks in a tween reuses a few
/// pictures instead of painting a new one every frame. Each picture is painted at twice its
/// size, which smooths the shapes' edges, then brought down to its size and mipmapped.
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

    private readonly UploadCache<(Sprite Sprite, int W, int H), Texture2D> _cache;
    private readonly ShapePainter _painter = new();
    private readonly DrawState _state;

    public SpriteRasterCache(DrawState state)
    {
        _state = state;
        _cache = new UploadCache<(Sprite, int, int), Texture2D>(Paint, Unload, keepUnusedFrames: KeepUnusedFrames);
    }

    public int Count => _cache.Count;

    /// <summary>The picture of <paramref name="sprite"/> for drawing about <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public Texture2D Get(Sprite sprite, float width, float height)
        => _cache.Get((sprite, Rung(width), Rung(height)), 0);

    public static int Rung(float pixels)
    {
        if (!(pixels > MinSide)) return MinSide;
        if (pixels >= MaxSide) return MaxSide;
        var steps = MathF.Ceiling(4f * MathF.Log2(pixels / MinSide) - 1e-4f);
        return Math.Min(MaxSide, (int)MathF.Ceiling(MinSide * MathF.Pow(2f, steps / 4f)));
    }

    public void EndFrame() => _cache.EndFrame();

    private Texture2D Paint((Sprite Sprite, int W, int H) key)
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

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        PictureBytes.SpriteCount++;
        PictureBytes.Sprites += PictureBytes.Of(texture.Width, texture.Height, mipmapped: true);
        return texture;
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

    private static void Unload(Texture2D texture)
    {
        PictureBytes.SpriteCount--;
        PictureBytes.Sprites -= PictureBytes.Of(texture.Width, texture.Height, mipmapped: true);
        Raylib.UnloadTexture(texture);
    }

    public void Dispose() => _cache.Clear();
}
