using Haydrop.Engine.Logging;
using Raylib_cs;

namespace Haydrop.Desktop.Window;

/// <summary>
/// The system's bold sans font, rasterised at the size it is drawn at so large text stays
/// sharp. Sizes are rounded to a few pixels so resizing the window does not reload it every
/// frame. Without a usable font file the built-in font stands in.
/// </summary>
internal sealed class BoldFont : IDisposable
{
    private const int SizeStep = 4;

    private string? _path;
    private Font _font;
    private int _size;
    private bool _loaded;

    public BoldFont()
    {
        _path = FontLocator.Find();
        if (_path is null) EngineLog.Warning("no bold sans font found on this system; using the built-in font");
        else EngineLog.Info($"font: {_path}");
    }

    public bool IsBuiltIn => _path is null;

    /// <summary>The font for text of about <paramref name="pixelSize"/> pixels.</summary>
    public Font At(float pixelSize)
    {
        if (_path is null) return Raylib.GetFontDefault();
        var size = Math.Max(SizeStep, (int)MathF.Round(pixelSize / SizeStep) * SizeStep);
        if (_loaded && size == _size) return _font;

        Rendering.FirstUses.FontSizesMade++;
        var font = Raylib.LoadFontEx(_path, size, null!, 0);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            EngineLog.Warning($"cannot load the font {_path}; using the built-in font");
            _path = null;
            Unload();
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Unload();
        _font = font;
        _size = size;
        _loaded = true;
        return _font;
    }

    /// <summary>Letter spacing that suits the font at <paramref name="pixelSize"/>.</summary>
    public float SpacingAt(float pixelSize) => IsBuiltIn ? pixelSize / 10f : 0f;

    public void Dispose() => Unload();

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadFont(_font);
        _loaded = false;
    }
}
