using System.Numerics;
using Haydrop.Desktop.Window;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world, command by command, back to front: sprite images
/// stretched over their rects (filled horizontally, vertically or radially), plain rounded
/// panels, and text in the bold font with its outline. Commands are in viewport pixels with y
/// up; clipping follows the command's clip rect and never leaves the viewport.
/// </summary>
internal sealed class InterfaceRenderer
{
    private readonly DrawState _state;
    private readonly SpriteRasterCache _sprites;
    private readonly FontAtlas _fonts;
    private readonly List<Vector2> _polygon = new(16);

    private static readonly Vector2[] OutlineRing = BuildRing(8);

    public InterfaceRenderer(DrawState state, SpriteRasterCache sprites, FontAtlas fonts)
    {
        _state = state;
        _sprites = sprites;
        _fonts = fonts;
    }

    /// <summary>Draws the scene's interface; false when the scene has none.</summary>
    public bool Draw(Scene scene, Viewport vp)
    {
        var source = scene.GetSystem<IUIDrawSource>();
        if (source is null) return false;
        var commands = source.DrawCommands;
        for (var i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            if (cmd.Color.A <= 0f && (cmd.Kind != UIDrawKind.Text || cmd.OutlineWidth <= 0f)) continue;
            if (!Clip(cmd, vp)) continue;
            if (cmd.Kind == UIDrawKind.Text) DrawText(cmd, vp);
            else DrawImage(cmd, vp);
            if (DrawTrace.On) DrawTrace.End(cmd.Kind == UIDrawKind.Text ? DrawTrace.Part.Text : cmd.Sprite is null ? DrawTrace.Part.Panels : DrawTrace.Part.Images);
        }
        return true;
    }

    private bool Clip(in UIDrawCommand cmd, Viewport vp)
    {
        int x0 = vp.X, y0 = vp.Y, x1 = vp.X + vp.Width, y1 = vp.Y + vp.Height;
        if (cmd.Clipped)
        {
            var top = vp.Y + vp.Height - (cmd.ClipMin.Y + cmd.ClipSize.Y);
            x0 = Math.Max(x0, (int)MathF.Floor(vp.X + cmd.ClipMin.X));
            y0 = Math.Max(y0, (int)MathF.Floor(top));
            x1 = Math.Min(x1, (int)MathF.Ceiling(vp.X + cmd.ClipMin.X + cmd.ClipSize.X));
            y1 = Math.Min(y1, (int)MathF.Ceiling(top + cmd.ClipSize.Y));
        }
        return _state.SetClip(x0, y0, x1 - x0, y1 - y0);
    }

    // ---- images ----

    private void DrawImage(in UIDrawCommand cmd, Viewport vp)
    {
        if (cmd.Size.X <= 0f || cmd.Size.Y <= 0f) return;
        var fill = cmd.Fill == UIFillMethod.None ? 1f : Math.Clamp(cmd.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        BuildFillPolygon(cmd, fill);
        if (_polygon.Count < 3) return;

        var centre = new Vector2(vp.X + cmd.Min.X + cmd.Size.X * 0.5f, vp.Y + vp.Height - (cmd.Min.Y + cmd.Size.Y * 0.5f));
        var color = Rgba.Premultiplied(cmd.Color);
        if (cmd.Sprite is not null)
        {
            if (!_sprites.TryGet(cmd.Sprite, cmd.Size.X, cmd.Size.Y, out var texture)) return;
            _state.SetBlend(BlendMode.AlphaPremultiply);
            DrawTrace.Textured(texture.Id);
            EmitPolygon(texture.Id, color, centre, cmd.Size, cmd.RotationDeg);
            return;
        }

        _state.SetBlend(BlendMode.AlphaPremultiply);
        if (cmd.RotationDeg == 0f && cmd.Fill != UIFillMethod.Radial360)
        {
            // A plain panel: the filled part of a rounded rectangle.
            var rect = new Rectangle(vp.X + cmd.Min.X, vp.Y + vp.Height - cmd.Min.Y - cmd.Size.Y, cmd.Size.X, cmd.Size.Y);
            var radius = MathF.Min(Corner(vp), MathF.Min(rect.Width, rect.Height) * 0.5f);
            if (fill < 1f && !ClipToFill(cmd, rect, fill)) return;
            if (radius < 1f) Raylib.DrawRectangleRec(rect, color);
            else Raylib.DrawRectangleRounded(rect, 2f * radius / MathF.Min(rect.Width, rect.Height), 6, color);
            return;
        }
        EmitPolygon(Rlgl.GetTextureIdDefault(), color, centre, cmd.Size, cmd.RotationDeg);
    }

    /// <summary>Corner radius of plain panels: a little rounding that grows with the viewport.</summary>
    private static float Corner(Viewport vp) => 14f * vp.Width / 1080f;

    /// <summary>Narrows the clip to the filled part of an upright rect; false when nothing of it shows.</summary>
    private bool ClipToFill(in UIDrawCommand cmd, Rectangle r, float fill)
    {
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        if (cmd.Fill == UIFillMethod.Horizontal)
        {
            w *= fill;
            if (cmd.FillOrigin == 1) x = r.X + r.Width - w;
        }
        else if (cmd.Fill == UIFillMethod.Vertical)
        {
            h *= fill;
            if (cmd.FillOrigin == 0) y = r.Y + r.Height - h; // from the bottom, which is lower on the window
        }
        var c = _state.Clip;
        var x0 = Math.Max(c.X, (int)MathF.Round(x));
        var y0 = Math.Max(c.Y, (int)MathF.Round(y));
        var x1 = Math.Min(c.X + c.W, (int)MathF.Round(x + w));
        var y1 = Math.Min(c.Y + c.H, (int)MathF.Round(y + h));
        return _state.SetClip(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The shown part of the unit box (y up) for the command's fill, as a polygon.</summary>
    private void BuildFillPolygon(in UIDrawCommand cmd, float fill)
    {
        _polygon.Clear();
        switch (cmd.Fill)
        {
            case UIFillMethod.Horizontal:
                var x0 = cmd.FillOrigin == 1 ? 1f - fill : 0f;
                Rect(x0, 0f, x0 + fill, 1f);
                break;
            case UIFillMethod.Vertical:
                var y0 = cmd.FillOrigin == 1 ? 1f - fill : 0f;
                Rect(0f, y0, 1f, y0 + fill);
                break;
            case UIFillMethod.Radial360 when fill < 1f:
                Pie(cmd.FillOrigin, cmd.FillClockwise, fill);
                break;
            default:
                Rect(0f, 0f, 1f, 1f);
                break;
        }
    }

    private void Rect(float x0, float y0, float x1, float y1)
    {
        _polygon.Add(new Vector2(x0, y0));
        _polygon.Add(new Vector2(x1, y0));
        _polygon.Add(new Vector2(x1, y1));
        _polygon.Add(new Vector2(x0, y1));
    }

    /// <summary>
    /// The part of the box swept from the centre: starting at the top (origin 0), right (1),
    /// bottom (2) or left (3), turning clockwise or not. The corners the sweep passes are
    /// exact, so the edge of the box stays straight.
    /// </summary>
    private void Pie(int origin, bool clockwise, float fill)
    {
        var start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        var dir = clockwise ? -1f : 1f;
        var sweep = fill * 360f;
        _polygon.Add(new Vector2(0.5f, 0.5f));
        _polygon.Add(OnBox(start));
        // The box corners lie at 45, 135, 225 and 315 degrees: take those the sweep passes, in sweep order.
        Span<float> passed = stackalloc float[4];
        var n = 0;
        for (var k = 0; k < 4; k++)
        {
            var along = (((45f + 90f * k - start) * dir) % 360f + 360f) % 360f;
            if (along <= 0f || along >= sweep) continue;
            var at = n++;
            while (at > 0 && passed[at - 1] > along)
            {
                passed[at] = passed[at - 1];
                at--;
            }
            passed[at] = along;
        }
        for (var i = 0; i < n; i++) _polygon.Add(OnBox(start + passed[i] * dir));
        _polygon.Add(OnBox(start + sweep * dir));
    }

    private static Vector2 OnBox(float deg)
    {
        var t = deg * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(t), MathF.Sin(t));
        var scale = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * scale;
    }

    /// <summary>The unit-box polygon over the rect, turned about its centre, as a fan of quads.</summary>
    private void EmitPolygon(uint textureId, Raylib_cs.Color color, Vector2 centre, Vector2 size, float rotationDeg)
    {
        var t = -rotationDeg * MathUtil.Deg2Rad; // counter-clockwise with y up is clockwise on the window
        float cos = MathF.Cos(t), sin = MathF.Sin(t);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rgba.Apply(color);
        var first = _polygon[0];
        for (var i = 1; i + 1 < _polygon.Count; i++)
        {
            Corner(first, centre, size, cos, sin);
            Corner(_polygon[i], centre, size, cos, sin);
            Corner(_polygon[i + 1], centre, size, cos, sin);
            Corner(_polygon[i + 1], centre, size, cos, sin);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 unit, Vector2 centre, Vector2 size, float cos, float sin)
    {
        var local = new Vector2((unit.X - 0.5f) * size.X, (0.5f - unit.Y) * size.Y);
        var p = centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        Rlgl.TexCoord2f(unit.X, unit.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- text ----

    private unsafe void DrawText(in UIDrawCommand cmd, Viewport vp)
    {
        var text = cmd.Text;
        if (string.IsNullOrEmpty(text) || cmd.FontSize <= 0f) return;
        var size = cmd.FontSize;
        var font = _fonts.For(size);
        var spacing = _fonts.SpacingAt(size);
        var lineStep = size * FontAtlas.LineHeight;

        var lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        var blockHeight = size + (lines - 1) * lineStep;

        // The rect in window pixels (y down).
        var left = vp.X + cmd.Min.X;
        var top = vp.Y + vp.Height - (cmd.Min.Y + cmd.Size.Y);
        var (h, v) = Split(cmd.Align);
        var y = v switch { 0 => top, 1 => top + (cmd.Size.Y - blockHeight) * 0.5f, _ => top + cmd.Size.Y - blockHeight };

        var rotated = cmd.RotationDeg != 0f;
        var pivot = new Vector2(left + cmd.Size.X * 0.5f, top + cmd.Size.Y * 0.5f);
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(-cmd.RotationDeg, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }

        _state.SetBlend(BlendMode.AlphaPremultiply);
        var outline = cmd.OutlineWidth > 0f && cmd.OutlineColor.A > 0f;
        var fillColor = Rgba.Premultiplied(cmd.Color);
        var outlineColor = Rgba.Premultiplied(cmd.OutlineColor);
        var rest = text.AsSpan();
        while (true)
        {
            var nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            var codepoints = _fonts.CodepointsOf(line);
            if (!codepoints.IsEmpty)
            {
                var width = _fonts.LineWidth(font, codepoints, size);
                var x = h switch { 0 => left, 1 => left + (cmd.Size.X - width) * 0.5f, _ => left + cmd.Size.X - width };
                var origin = new Vector2(MathF.Round(x), MathF.Round(y));
                fixed (int* cps = codepoints)
                {
                    if (outline)
                    {
                        foreach (var d in OutlineRing)
                            Raylib.DrawTextCodepoints(font, cps, codepoints.Length, origin + d * cmd.OutlineWidth, size, spacing, outlineColor);
                    }
                    if (cmd.Color.A > 0f) Raylib.DrawTextCodepoints(font, cps, codepoints.Length, origin, size, spacing, fillColor);
                }
            }
            if (nl < 0) break;
            rest = rest[(nl + 1)..];
            y += lineStep;
        }

        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Horizontal (0 left, 1 centre, 2 right) and vertical (0 top, 1 middle, 2 bottom) parts of an alignment.</summary>
    private static (int H, int V) Split(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (1, 0),
        TextAlign.TopRight => (2, 0),
        TextAlign.Left => (0, 1),
        TextAlign.Center => (1, 1),
        TextAlign.Right => (2, 1),
        TextAlign.BottomLeft => (0, 2),
        TextAlign.Bottom => (1, 2),
        _ => (2, 2),
    };

    private static Vector2[] BuildRing(int steps)
    {
        var ring = new Vector2[steps];
        for (var i = 0; i < steps; i++) ring[i] = new Vector2(MathF.Cos(i * MathF.Tau / steps), MathF.Sin(i * MathF.Tau / steps));
        return ring;
    }
}
