/*
 * Checks the text that ConvertColor leaves in HEXAColor.
 */
using Haydrop.Engine;
using Haydrop.Game.Data.Helpers;

namespace Haydrop.Game.Tests.Data.Helpers;

public class RGBA2HEXATests
{
    /// <summary>
    /// Values outside 0 to 1 end at the nearest limit, and halves round up: 0.5 is 127.5 of 255,
    /// giving 80.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, "#FFFFFFFF")]
    [InlineData(0f, 0f, 0f, 0f, "#00000000")]
    [InlineData(1f, 0.5f, 0f, 0.2f, "#FF800033")]
    [InlineData(2f, -1f, 0.1f, 1f, "#FF001AFF")]
    public void A_colour_becomes_eight_hexadecimal_digits(float r, float g, float b, float a, string expected)
    {
        var converter = new RGBA2HEXA { RGBAColor = new Color(r, g, b, a) };
        converter.ConvertColor();
        Assert.Equal(expected, converter.HEXAColor);
    }
}
