using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>Where an element ended up in a layout: its space on screen, its rectangle, the alpha and clip it inherits.</summary>
internal readonly struct ElementFrame
{
    public ElementFrame(Matrix3x2 toScreen, UIRectangle rect, float alpha, bool clipped, Vector2 clipMin, Vector2 clipMax)
    {
        ToScreen = toScreen;
        Rect = rect;
        Alpha = alpha;
        Clipped = clipped;
        ClipMin = clipMin;
        ClipMax = clipMax;
    }

    public Matrix3x2 ToScreen { get; }
    public UIRectangle Rect { get; }
    public float Alpha { get; }
    public bool Clipped { get; }
    public Vector2 ClipMin { get; }
    public Vector2 ClipMax { get; }

    /// <summary>Vertical pixels per canvas unit at this element: how much its text grows on screen.</summary>
    public float VerticalScale => new Vector2(ToScreen.M21, ToScreen.M22).Length();

    /// <summary>A rectangle of the element's space as a draw command's box: unrotated min and size, and the rotation about its centre.</summary>
    public void Place(UIRectangle local, out Vector2 min, out Vector2 size, out float rotationDeg)
    {
        var centre = Vector2.Transform(local.Center, ToScreen);
        var ex = Vector2.TransformNormal(new Vector2(local.Width, 0f), ToScreen);
        var ey = Vector2.TransformNormal(new Vector2(0f, local.Height), ToScreen);
        size = new Vector2(ex.Length(), ey.Length());
        rotationDeg = ex.X == 0f && ex.Y == 0f ? 0f : MathF.Atan2(ex.Y, ex.X) * MathUtil.Rad2Deg;
        if (MathF.Abs(rotationDeg) < 1e-4f) rotationDeg = 0f;
        min = centre - size * 0.5f;
    }

    /// <summary>False when the box lies wholly outside the clip: nothing of it would show.</summary>
    public bool Visible(Vector2 min, Vector2 size, float rotationDeg)
    {
        if (!Clipped) return true;
        var half = size * 0.5f;
        if (rotationDeg != 0f)
        {
            var r = half.Length();
            half = new Vector2(r, r);
        }
        var c = min + size * 0.5f;
        // Touching the edge is not showing: the page next to the current one stops exactly there.
        return c.X + half.X > ClipMin.X + 0.01f && c.X - half.X < ClipMax.X - 0.01f && c.Y + half.Y > ClipMin.Y + 0.01f && c.Y - half.Y < ClipMax.Y - 0.01f;
    }
}
