using System.Numerics;
using System.Text;
using Haydrop.Engine.Logging;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// The bold sans font, rasterised at a ladder of sizes; text is drawn from the nearest size at
/// or above the one asked for, scaled down a little, so it stays sharp without loading a font
/// per size. Without a font file the built-in font stands in. Measuring and drawing share the
/// same glyph metrics, so laid-out text fits what is drawn. Glyph pictures are kept with
/// premultiplied alpha, like the sprites, so the whole interface draws with one blending and
/// text does not break the batch. A size is rasterised on a worker, which takes from a few to a
/// few hundred milliseconds; only its picture is sent to the graphics card on the main thread,
/// one size a frame. Until a size is ready its text borrows the nearest size there is.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private static readonly int[] Ladder = [12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192];

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    private readonly Font?[] _fonts = new Font?[Ladder.Length];
    private readonly Task<Rasterised?>?[] _pending = new Task<Rasterised?>?[Ladder.Length];
    private readonly Lazy<byte[]?> _file;
    private Font? _builtIn;
    private readonly int[] _codepoints = BuildCodepoints();
    private int[] _buffer = new int[256];
    private string? _path;
    private bool _madeThisFrame;
    private readonly long[] _lastUsed = new long[Ladder.Length];
    private long _frame;

    /// <summary>
    /// Frames a size is kept without being used: as long as a sprite picture. The sizes of a
    /// screen seen once (a results line, a window's heading) go again, and one that comes back
    /// is rasterised on a worker while its text borrows another size, so freeing it costs no stall.
    /// </summary>
    public const int KeepUnusedFrames = SpriteRasterCache.KeepUnusedFrames;
    private const int SweepEvery = 30;

    public FontAtlas(string? path)
    {
        _path = path;
        _file = new Lazy<byte[]?>(ReadFile, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Starts rasterising the sizes text of these pixel sizes will be drawn from, so they are ready when asked for.</summary>
    public void Prepare(params ReadOnlySpan<float> pixelSizes)
    {
        if (_path is null) return;
        foreach (var size in pixelSizes)
        {
            var i = RungOf(size);
            if (_fonts[i] is null) _pending[i] ??= Start(i);
        }
    }

    private static int RungOf(float pixelSize)
    {
        var i = 0;
        while (i < Ladder.Length - 1 && Ladder[i] < pixelSize) i++;
        return i;
    }

    public bool IsBuiltIn => _path is null;

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public Font For(float pixelSize)
    {
        if (_path is null) return BuiltIn();
        var i = RungOf(pixelSize);
        _lastUsed[i] = _frame;
        if (_fonts[i] is Font cached) return cached;
        var job = _pending[i] ??= Start(i);
        // One picture sent to the card a frame; until a size is ready, or its turn comes, the
        // text borrows the nearest size there is, a little softer. Only the very first text,
        // with nothing to borrow, waits for its size.
        if ((!job.IsCompleted || _madeThisFrame) && Nearest(i) is Font standIn) return Used(standIn);
        _madeThisFrame = true;
        _pending[i] = null;
        return Finish(i, job.GetAwaiter().GetResult(), pixelSize);
    }

    /// <summary>The glyphs of one size and their atlas, made on a worker and not yet on the graphics card.</summary>
    private sealed record Rasterised(nint Glyphs, nint Recs, int GlyphCount, Image Atlas);

    private Task<Rasterised?> Start(int rung)
    {
        var size = Ladder[rung];
        return Task.Run(() => Rasterise(size));
    }

    private byte[]? ReadFile()
    {
        try
        {
            return _path is null ? null : File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Nothing here touches the graphics context: the glyphs, their packing and the atlas's
    // pixels are all the library's plain memory, which any thread may make.
    private Rasterised? Rasterise(int size)
    {
        if (_file.Value is not { Length: > 0 } file) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, _codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, GlyphPadding, 0);
        // The library keeps a picture of every glyph besides the atlas, for drawing text into
        // images, which the game never does: only the atlas and the glyphs' places are kept.
        for (var g = 0; g < _codepoints.Length; g++)
        {
            ref var image = ref glyphs[g].Image;
            if (image.Data is null) continue;
            Raylib.UnloadImage(image);
            image = default;
        }
        Premultiply(atlas);
        return new Rasterised((nint)glyphs, (nint)recs, _codepoints.Length, atlas);
    }

    // The library's padding around each glyph in its atlas.
    private const int GlyphPadding = 4;

    // The atlas is white glyphs with their coverage as alpha, two bytes a pixel; premultiplied,
    // the grey is the coverage too, and the card gives back the grey for all three colours.
    private static void Premultiply(Image atlas)
    {
        if (atlas.Data is null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return;
        var bytes = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (var k = 0; k < bytes.Length; k += 2) bytes[k] = bytes[k + 1];
    }

    private Font Finish(int rung, Rasterised? made, float pixelSize)
    {
        if (made is null || made.Atlas.Data is null || made.Atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            if (made is not null) Free(made);
            EngineLog.Warning($"cannot load the font {_path}; using the built-in font");
            _path = null;
            return BuiltIn();
        }
        FirstUses.FontSizesMade++;
        var texture = Raylib.LoadTextureFromImage(made.Atlas);
        Raylib.UnloadImage(made.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = Ladder[rung],
            GlyphCount = made.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)made.Recs,
            Glyphs = (GlyphInfo*)made.Glyphs,
        };
        _fonts[rung] = font;
        EngineLog.Info($"font size {Ladder[rung]} px made for text of {pixelSize:0.#} px: atlas {texture.Width}x{texture.Height}");
        PictureBytes.FontCount++;
        PictureBytes.Fonts += PictureBytes.Of(texture.Width, texture.Height, mipmapped: false) / 2;
        return font;
    }

    private static void Free(Rasterised made)
    {
        if (made.Atlas.Data is not null) Raylib.UnloadImage(made.Atlas);
        Raylib.UnloadFontData((GlyphInfo*)made.Glyphs, made.GlyphCount);
        Raylib.MemFree((void*)made.Recs);
    }

    /// <summary>The window library's own font with a premultiplied copy of its glyphs (the original stays untouched).</summary>
    private Font BuiltIn()
    {
        if (_builtIn is Font f) return f;
        var font = Raylib.GetFontDefault();
        font.Texture = Premultiplied(font.Texture);
        _builtIn = font;
        return font;
    }

    /// <summary>A new frame may make a size again; sizes long unused are freed.</summary>
    public void EndFrame()
    {
        _madeThisFrame = false;
        if (++_frame % SweepEvery != 0) return;
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is not Font font || _frame - _lastUsed[i] <= KeepUnusedFrames) continue;
            _fonts[i] = null;
            PictureBytes.FontCount--;
            PictureBytes.Fonts -= PictureBytes.Of(font.Texture.Width, font.Texture.Height, mipmapped: false) / 2;
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>Sizes on the graphics card now.</summary>
    public int SizesHeld => _fonts.Count(static f => f is not null);

    // A size that stands in for another is in use too.
    private Font Used(Font font)
    {
        var i = Array.IndexOf(Ladder, font.BaseSize);
        if (i >= 0) _lastUsed[i] = _frame;
        return font;
    }

    private Font? Nearest(int wanted)
    {
        for (var d = 1; d < Ladder.Length; d++)
        {
            if (wanted + d < Ladder.Length && _fonts[wanted + d] is Font above) return above;
            if (wanted - d >= 0 && _fonts[wanted - d] is Font below) return below;
        }
        return null;
    }

    // White glyphs with premultiplied alpha are grey as much as they are opaque: two bytes a
    // pixel hold them as well as four, and the card gives back the grey for all three colours.
    private static Texture2D Premultiplied(Texture2D source)
    {
        var image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public float SpacingAt(float pixelSize) => IsBuiltIn ? pixelSize / 10f : 0f;

    /// <summary>The text's code points in a buffer this atlas keeps (valid until the next call).</summary>
    public ReadOnlySpan<int> CodepointsOf(ReadOnlySpan<char> text)
    {
        if (_buffer.Length < text.Length) _buffer = new int[Math.Max(text.Length, _buffer.Length * 2)];
        var n = 0;
        while (!text.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(text, out var rune, out var used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            _buffer[n++] = rune.Value;
            text = text[Math.Max(1, used)..];
        }
        return new ReadOnlySpan<int>(_buffer, 0, n);
    }

    /// <summary>Width of one line of code points at <paramref name="pixelSize"/>.</summary>
    public float LineWidth(Font font, ReadOnlySpan<int> codepoints, float pixelSize)
    {
        if (codepoints.IsEmpty) return 0f;
        var scale = pixelSize / font.BaseSize;
        var width = 0f;
        foreach (var cp in codepoints)
        {
            var g = Raylib.GetGlyphIndex(font, cp);
            var advance = font.Glyphs[g].AdvanceX;
            width += advance != 0 ? advance : font.Recs[g].Width + font.Glyphs[g].OffsetX;
        }
        return width * scale + SpacingAt(pixelSize) * (codepoints.Length - 1);
    }

    /// <summary>Size of a text (lines split at '\n') at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0f) return new Vector2(0f, Math.Max(0f, pixelSize));
        var font = For(pixelSize);
        var widest = 0f;
        var lines = 0;
        var rest = text.AsSpan();
        while (true)
        {
            var nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            widest = MathF.Max(widest, LineWidth(font, CodepointsOf(line), pixelSize));
            lines++;
            if (nl < 0) break;
            rest = rest[(nl + 1)..];
        }
        return new Vector2(widest, pixelSize + (lines - 1) * pixelSize * LineHeight);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // Punctuation and signs a game's texts reach for beyond Latin-1.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0xFFFD]);
        return list.ToArray();
    }

    public void Dispose()
    {
        // A size still on its way is waited for, so its memory is given back too.
        for (var i = 0; i < _pending.Length; i++)
        {
            if (_pending[i] is { } job && job.GetAwaiter().GetResult() is { } made) Free(made);
            _pending[i] = null;
        }
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is Font f) Raylib.UnloadFont(f);
            _fonts[i] = null;
        }
        // Only the glyph picture is ours; the rest of the built-in font belongs to the library.
        if (_builtIn is Font b) Raylib.UnloadTexture(b.Texture);
        _builtIn = null;
    }
}
