using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;

namespace Haydrop.Desktop.Gallery;

/// <summary>
/// Keeps the gallery laid out for the screen it is shown on: every cell's camera rect, the
/// framing distance of every model (it depends on the cell's shape) and the interface anchors,
/// redone whenever the window changes size.
/// </summary>
public sealed class GalleryBoard : Component
{
    /// <summary>Vertical field of view of the cell cameras: narrow, so models show little perspective.</summary>
    public const float FieldOfView = 28f;

    /// <summary>How far the cameras look down on the models, in degrees.</summary>
    public const float Tilt = 20f;

    private readonly List<GalleryEntry> _entries = new();
    private (int W, int H) _laidOutFor;

    public IReadOnlyList<GalleryEntry> Entries => _entries;

    public GalleryCell[] Cells { get; private set; } = [];

    internal UIText? Header { get; set; }

    internal void Add(GalleryEntry entry) => _entries.Add(entry);

    protected override void Start() => LayOut();

    protected override void Update(float dt)
    {
        if (_laidOutFor != (Scene.ScreenWidth, Scene.ScreenHeight)) LayOut();
    }

    public void LayOut()
    {
        float w = Scene.ScreenWidth, h = Scene.ScreenHeight;
        _laidOutFor = (Scene.ScreenWidth, Scene.ScreenHeight);
        Cells = GalleryLayout.Cells(_entries.Count, w, h);
        var canvasScale = Canvas.ComputeScale(new Vector2(w, h), Canvas.DefaultReferenceResolution);
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var cell = Cells[i];
            if (e.Camera is not null)
            {
                e.Camera.Rect = cell.Picture;
                Frame(e, cell.Picture.Width * w / MathF.Max(1f, cell.Picture.Height * h));
            }
            Anchor(e.Panel, cell.Picture);
            Anchor(e.Picture, Inset(cell.Picture, 0.08f, w, h));
            Anchor(e.Label, cell.Label);
            if (e.LabelText is not null) e.LabelText.FontSize = cell.Label.Height * h * 0.6f / canvasScale;
        }
        if (Header is not null)
        {
            Anchor(Header.GetComponent<UIRect>(), GalleryLayout.Header);
            Header.FontSize = GalleryLayout.Header.Height * h * 0.55f / canvasScale;
        }
    }

    /// <summary>Puts the cell's camera where the whole turning model fills its picture.</summary>
    private static void Frame(GalleryEntry e, float aspect)
    {
        var camera = e.Camera!;
        var halfV = FieldOfView * 0.5f * MathUtil.Deg2Rad;
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        var distance = e.Radius / MathF.Sin(MathF.Min(halfV, halfH)) * 1.05f;
        var tilt = Tilt * MathUtil.Deg2Rad;
        var target = new Vector3(e.Stand!.Position.X, e.Centre.Y, e.Stand.Position.Z);
        camera.Node.Position = target + new Vector3(0f, MathF.Sin(tilt), -MathF.Cos(tilt)) * distance;
        camera.Node.LocalRotation = MathUtil.Euler(Tilt, 0f, 0f);
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = MathF.Max(0.01f, distance - e.Radius * 1.5f);
        camera.FarClipPlane = distance + e.Radius * 1.5f;
    }

    private static ViewRect Inset(ViewRect r, float share, float w, float h)
    {
        var m = share * MathF.Min(r.Width * w, r.Height * h);
        return new ViewRect(r.X + m / w, r.Y + m / h, r.Width - 2f * m / w, r.Height - 2f * m / h);
    }

    private static void Anchor(UIRect? rect, ViewRect r)
    {
        if (rect is null) return;
        rect.AnchorMin = new Vector2(r.X, r.Y);
        rect.AnchorMax = new Vector2(r.X + r.Width, r.Y + r.Height);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
