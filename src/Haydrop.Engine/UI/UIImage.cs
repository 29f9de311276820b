using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.UI;

/// <summary>
/// A sprite stretched over the element's rectangle, or a plain rectangle of its colour when it
/// has none. A fill shows part of it: a bar (horizontal, vertical) or a clock (radial).
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public UIFillMethod FillMethod { get; set; } = UIFillMethod.None;

    /// <summary>0..1 of the image shown when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal: 0 from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite's size on the reference canvas (anchors drawn together, so the size is exact).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rect = GetComponent<UIRect>();
        if (rect is null) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = Sprite.NativeSize;
    }

    internal override void Emit(UIDrawBuilder builder, in ElementFrame frame)
    {
        if (FillMethod != UIFillMethod.None && _fillAmount <= 0f) return;
        var color = FinalColor(frame.Alpha);
        if (color.A <= 0f) return;
        var local = frame.Rect;
        if (PreserveAspect && Sprite is { NativeSize: { X: > 0f, Y: > 0f } native }) local = Fit(local, native.X / native.Y);
        frame.Place(local, out var min, out var size, out var rot);
        if (!frame.Visible(min, size, rot)) return;
        builder.Add(frame, new UIDrawCommand
        {
            Kind = UIDrawKind.Image,
            Min = min,
            Size = size,
            RotationDeg = rot,
            Color = color,
            Sprite = Sprite,
            Fill = FillMethod,
            FillAmount = FillMethod == UIFillMethod.None ? 1f : _fillAmount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
        });
    }

    private static UIRectangle Fit(UIRectangle r, float aspect)
    {
        if (r.Width <= 0f || r.Height <= 0f) return r;
        var w = r.Width;
        var h = w / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }
        var c = r.Center;
        return new UIRectangle(c - new Vector2(w, h) * 0.5f, new Vector2(w, h));
    }
}
