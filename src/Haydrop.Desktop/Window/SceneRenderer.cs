using System.Numerics;
using Haydrop.Desktop.Rendering;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Haydrop.Desktop.Window;

/// <summary>
/// Draws one frame of the scene into the window: the letterbox bars, then the game inside its
/// viewport — what the scene's cameras see, with the interface on top. A scene with neither a
/// camera nor an interface shows the title over the sky and the fields.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public const string Title = "Haydrop";

    private static readonly RColor Letterbox = new(20, 19, 24, 255);
    private static readonly RColor Sky = new(0x8f, 0xd3, 0xff, 255);
    private static readonly RColor SkyHaze = new(0xd4, 0xf0, 0xff, 255);
    private static readonly RColor Grass = new(0x6c, 0xc0, 0x4a, 255);
    private static readonly RColor GrassFar = new(0x8c, 0xd0, 0x6a, 255);
    private static readonly RColor TextDark = new(0x2d, 0x2a, 0x32, 255);
    private static readonly RColor TextShadow = new(0x2d, 0x2a, 0x32, 110);

    private static readonly (float Reach, int Steps)[] OutlineRings = [(1f, 32), (0.55f, 16)];

    private readonly BoldFont _font = new();
    private readonly DrawState _state = new();
    private readonly FontAtlas _atlas;
    private readonly SpriteRasterCache _sprites;
    private readonly WorldRenderer _world;
    private readonly InterfaceRenderer _interface;

    public SceneRenderer()
    {
        _atlas = new FontAtlas(FontLocator.Find());
        _sprites = new SpriteRasterCache(_state);
        _world = new WorldRenderer(_state, _sprites);
        _interface = new InterfaceRenderer(_state, _sprites, _atlas);
        TextMeasurer = new RaylibTextMeasurer(_atlas);
    }

    /// <summary>Measures text with the font the interface is drawn in; the window installs it for layout.</summary>
    public ITextMeasurer TextMeasurer { get; }

    private int _failures;

    /// <summary>
    /// Milliseconds a frame may spend painting sprite pictures before new ones wait for a later
    /// frame; null (while the game loads) paints whatever a frame shows at once.
    /// </summary>
    public double? PaintBudgetMs
    {
        get => _sprites.BudgetMs;
        set => _sprites.BudgetMs = value;
    }

    /// <summary>
    /// Called between the world and the interface: drawing takes long enough on a software
    /// display for a short click to come and go, and the window library keeps only whether the
    /// button is down, so the host looks at the input here too.
    /// </summary>
    public Action? BetweenParts { get; set; }

    public void Draw(Scene scene, Viewport viewport)
    {
        Raylib.ClearBackground(Letterbox);
        DrawTrace.End(DrawTrace.Part.Clear);
        _sprites.ScreenArea = (float)viewport.Width * viewport.Height;
        if (viewport.IsEmpty)
        {
            // Nothing shows (a minimised window), but what the scene let go of is still freed.
            _world.EndFrame();
            _sprites.EndFrame();
            _atlas.EndFrame();
            return;
        }
        try
        {
            DrawScene(scene, viewport);
        }
        catch (Exception e)
        {
            // A picture that cannot be drawn must not stop the game; the next frame tries again.
            // Said once, then every few seconds, so a lasting fault does not flood the log.
            if (_failures++ % 150 == 0) EngineLog.Exception(e, $"drawing the scene (failure {_failures})");
            _state.Reset();
        }
    }

    private void DrawScene(Scene scene, Viewport viewport)
    {
        var drewWorld = _world.Draw(scene, viewport);
        BetweenParts?.Invoke();
        var hasInterface = scene.GetSystem<IUIDrawSource>() is not null;
        if (!drewWorld && !hasInterface)
        {
            _state.Reset();
            Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            DrawTitleScreen(viewport);
            Raylib.EndScissorMode();
        }
        else
        {
            if (!drewWorld)
            {
                _state.SetClip(viewport.X, viewport.Y, viewport.Width, viewport.Height);
                Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, Sky);
            }
            _interface.Draw(scene, viewport);
            _state.Reset();
        }
        _world.EndFrame();
        _sprites.EndFrame();
        _atlas.EndFrame();
    }

    private void DrawTitleScreen(Viewport v)
    {
        Raylib.DrawRectangle(v.X, v.Y, v.Width, v.Height, Sky);

        // The fields: a far, paler band behind a near hill, with a haze above the horizon so
        // the sky meets the grass softly.
        float w = v.Width, h = v.Height;
        var horizon = v.Y + h * 0.86f;
        var haze = h * 0.16f;
        Raylib.DrawRectangleGradientV(v.X, (int)(horizon - haze), v.Width, (int)haze + 1, Sky, SkyHaze);
        Raylib.DrawEllipse((int)(v.X + w * 0.3f), (int)(horizon + h * 0.05f), w * 0.95f, h * 0.075f, GrassFar);
        Raylib.DrawEllipse((int)(v.X + w * 1.05f), (int)(horizon + h * 0.04f), w * 0.55f, h * 0.07f, GrassFar);
        Raylib.DrawEllipse((int)(v.X + w * 0.5f), (int)(horizon + h * 0.14f), w * 1.15f, h * 0.11f, Grass);
        Raylib.DrawRectangle(v.X, (int)(horizon + h * 0.1f), v.Width, v.Height, Grass);

        DrawTitle(v);
    }

    private void DrawTitle(Viewport v)
    {
        // As large as fits about four fifths of the width, centred in the upper third.
        var size = v.Width * 0.2f;
        var font = _font.At(size);
        var spacing = _font.SpacingAt(size);
        var measured = Raylib.MeasureTextEx(font, Title, size, spacing);
        if (measured.X > v.Width * 0.8f)
        {
            size *= v.Width * 0.8f / measured.X;
            font = _font.At(size);
            spacing = _font.SpacingAt(size);
            measured = Raylib.MeasureTextEx(font, Title, size, spacing);
        }
        var centre = new Vector2(v.X + v.Width / 2f, v.Y + v.Height / 5f);
        var origin = new Vector2(MathF.Round(centre.X - measured.X / 2f), MathF.Round(centre.Y - measured.Y / 2f));

        var shadow = MathF.Max(2f, size * 0.07f);
        Raylib.DrawTextEx(font, Title, origin + new Vector2(0, shadow), size, spacing, TextShadow);

        // The outline is the text stamped around a ring (and a smaller one to fill corners);
        // enough stamps that large sizes show no steps.
        var outline = MathF.Max(1.5f, size * 0.045f);
        foreach (var (reach, steps) in OutlineRings)
        {
            for (var i = 0; i < steps; i++)
            {
                var a = i * MathF.Tau / steps;
                Raylib.DrawTextEx(font, Title, origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (outline * reach), size, spacing, TextDark);
            }
        }
        Raylib.DrawTextEx(font, Title, origin, size, spacing, RColor.White);
    }

    public void Dispose()
    {
        _world.Dispose();
        _sprites.Dispose();
        _atlas.Dispose();
        _font.Dispose();
    }
}
