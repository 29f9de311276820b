using EColor = Haydrop.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Haydrop.Desktop.Rendering;

/// <summary>Engine colours as the window library's bytes, straight or premultiplied by their alpha.</summary>
internal static class Rgba
{
    public static RColor Straight(EColor c) => new(EColor.ToByte(c.R), EColor.ToByte(c.G), EColor.ToByte(c.B), EColor.ToByte(c.A));

    public static RColor Premultiplied(EColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new(EColor.ToByte(c.R * a), EColor.ToByte(c.G * a), EColor.ToByte(c.B * a), EColor.ToByte(a));
    }

    public static void Apply(RColor c) => Raylib_cs.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
}
