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
/// text does not break the batch.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private static readonly int[] Ladder = [12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192];

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    private readonly Font?[] _fonts = new Font?[Ladder.Length];
    private Font? _builtIn;
    private readonly int[] _codepoints = BuildCodepoints();
    private int[] _buffer = new int[256];
    private string? _path;
    private bool _madeThisFrame;

    public FontAtlas(string? path)
    {
        _path = path;
    }

    public bool IsBuiltIn => _path is null;

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public Font For(float pixelSize)
    {
        if (_path is null) return BuiltIn();
        var i = 0;
        while (i < Ladder.Length - 1 && Ladder[i] < pixelSize) i++;
        if (_fonts[i] is Font cached) return cached;
        // A size takes from a few to a few hundred milliseconds to rasterise: one a frame, and
        // until its turn comes the text borrows the nearest size there is, a little softer.
        if (_madeThisFrame && Nearest(i) is Font standIn) return standIn;
        _madeThisFrame = true;

        FirstUses.FontSizesMade++;
        var font = Raylib.LoadFontEx(_path, Ladder[i], _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            EngineLog.Warning($"cannot load the font {_path}; using the built-in font");
            _path = null;
            return BuiltIn();
        }
        var own = font.Texture;
        font.Texture = Premultiplied(own);
        Raylib.UnloadTexture(own);
        DropGlyphImages(font);
        _fonts[i] = font;
        EngineLog.Info($"font size {Ladder[i]} px made for text of {pixelSize:0.#} px: atlas {font.Texture.Width}x{font.Texture.Height}");
        PictureBytes.FontCount++;
        PictureBytes.Fonts += PictureBytes.Of(font.Texture.Width, font.Texture.Height, mipmapped: false) / 2;
        return font;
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

    /// <summary>A new frame may make a size again.</summary>
    public void EndFrame() => _madeThisFrame = false;

    private Font? Nearest(int wanted)
    {
        for (var d = 1; d < Ladder.Length; d++)
        {
            if (wanted + d < Ladder.Length && _fonts[wanted + d] is Font above) return above;
            if (wanted - d >= 0 && _fonts[wanted - d] is Font below) return below;
        }
        return null;
    }

    // The library keeps a picture of every glyph besides the atlas, for drawing text into
    // images, which the game never does: only the atlas and the glyphs' places are kept.
    private static void DropGlyphImages(Font font)
    {
        for (var g = 0; g < font.GlyphCount; g++)
        {
            ref var image = ref font.Glyphs[g].Image;
            if (image.Data is null) continue;
            Raylib.UnloadImage(image);
            image = default;
        }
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
