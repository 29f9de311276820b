using Haydrop.Engine.Rendering;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// Vector sprites turned into pictures, once per sprite and size. Sizes are rounded up along a
/// ladder a quarter octave apart, so a sprite that grows and shrinks in a tween reuses a few
/// pictures instead of painting a new one every frame. Each picture is painted at twice its
/// size and mipmapped, which smooths the shapes' edges when it is drawn.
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
        _state.Resume();

        // Only the colour picture is kept; the framebuffer goes with its depth buffer.
        var texture = target.Texture;
        Rlgl.UnloadFramebuffer(target.Id);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        PictureBytes.SpriteCount++;
        PictureBytes.Sprites += PictureBytes.Of(texture.Width, texture.Height, mipmapped: true);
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
