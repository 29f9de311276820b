/*
 * Immutable colour value whose channels are plain floats that nothing clamps on construction; only
 * the blend share in Lerp and the result of ToByte are held to a range. TryParseHtml packs text
 * into one RGBA integer and hands its bytes to FromBytes.
 */
using System.Globalization;

namespace Haydrop.Engine;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255)
        => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' is optional). Returns false for anything else.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // On failure the caller gets all channels at 0, equal to Clear, not an opaque black.
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text[0] == '#' ? text.AsSpan(1) : text.AsSpan();
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and FF fills the gap: FF8000 becomes
        // FF8000FF, and both lengths unpack alike.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha multiplies too: White changes nothing, and two alphas of 0.5 give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>One channel as a byte, rounded and clamped.</summary>
    public static byte ToByte(float channel) => (byte)System.Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
