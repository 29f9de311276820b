/*
 * Captures a graphic's rectangle, clip bounds and screen-to-local matrix, so Contains can test a
 * screen point without asking the graphic again.
 */
using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>A graphic that takes the pointer, as it was laid out: what a raycast tests.</summary>
internal readonly struct UIHit
{
    public UIHit(UIGraphic graphic, Matrix3x2 screenToLocal, UIRectangle rect, bool clipped, Vector2 clipMin, Vector2 clipMax)
    {
        Graphic = graphic;
        ScreenToLocal = screenToLocal;
        Rect = rect;
        Clipped = clipped;
        ClipMin = clipMin;
        ClipMax = clipMax;
    }

    public UIGraphic Graphic { get; }
    public Matrix3x2 ScreenToLocal { get; }
    public UIRectangle Rect { get; }
    public bool Clipped { get; }
    public Vector2 ClipMin { get; }
    public Vector2 ClipMax { get; }

    public bool Contains(Vector2 screen)
    {
        // The clip is compared in screen space, before the transform, and its edges count as
        // inside: with ClipMin.X at 10, X 10 passes and 9 fails.
        if (Clipped && (screen.X < ClipMin.X || screen.Y < ClipMin.Y || screen.X > ClipMax.X || screen.Y > ClipMax.Y)) return false;
        return Rect.Contains(Vector2.Transform(screen, ScreenToLocal));
    }
}
