using System.Globalization;
using Haydrop.Engine;

namespace Haydrop.Game.Data.Helpers;

/// <summary>A scene author's helper: shows a colour as the "#RRGGBBAA" text the data and the style use.</summary>
public sealed class RGBA2HEXA : Component
{
    public Color RGBAColor = Color.White;
    public string HEXAColor = "";

    public void ConvertColor()
    {
        HEXAColor = string.Create(CultureInfo.InvariantCulture,
            $"#{Color.ToByte(RGBAColor.R):X2}{Color.ToByte(RGBAColor.G):X2}{Color.ToByte(RGBAColor.B):X2}{Color.ToByte(RGBAColor.A):X2}");
    }
}
