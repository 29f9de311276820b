/*
 * Pins down the exact texts TimeUtils builds from a number of seconds, spaces included, and its
 * choice between three word forms.
 */
using Haydrop.Game.Data.Helpers;

namespace Haydrop.Game.Tests.Data.Helpers;

public class TimeUtilsTests
{
    /// <summary>
    /// The second value caps the units shown, counted from the largest, and -1 sets no cap. When
    /// smaller units are cut off the divider stays at the end, as in "1 h 0 m ".
    /// </summary>
    [Theory]
    [InlineData(0, 2, true, " ", "Now")]
    [InlineData(-5, 2, true, " ", "Now")]
    [InlineData(45, 2, true, " ", "45 s")]
    [InlineData(59, 2, true, " ", "59 s")]
    [InlineData(60, 2, true, " ", "1 m 0 s")]
    [InlineData(90, 2, true, " ", "1 m 30 s")]
    [InlineData(3599, 2, true, " ", "59 m 59 s")]
    [InlineData(3600, 2, true, " ", "1 h 0 m ")]
    [InlineData(90000, 2, true, " ", "1 d 1 h ")]
    [InlineData(86400, 2, true, " ", "1 d 0 h ")]
    [InlineData(3725, -1, false, ":", "1:02:05")]
    [InlineData(90061, -1, false, ":", "1:01:01:01")]
    [InlineData(65, -1, false, ":", "1:05")]
    [InlineData(7, -1, false, ":", "7")]
    [InlineData(3725, 1, true, " ", "1 h ")]
    [InlineData(3725, 0, true, " ", "")]
    [InlineData(3725, 3, true, ", ", "1 h, 2 m, 5 s")]
    public void FormatTime(int seconds, int maxParts, bool names, string divider, string expected)
        => Assert.Equal(expected, TimeUtils.FormatTime(seconds, maxParts, names, divider));

    /// <summary>
    /// The format changes with size: minutes and seconds below an hour, hours and minutes below a
    /// day (3700 gives 01:01), then only the days and a space.
    /// </summary>
    [Theory]
    [InlineData(0, "Title_right_now")]
    [InlineData(5, "00:05")]
    [InlineData(65, "01:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3700, "01:01")]
    [InlineData(86399, "23:59")]
    [InlineData(90000, "1 ")]
    public void CompactFormatTime(int seconds, string expected)
        => Assert.Equal(expected, TimeUtils.CompactFormatTime(seconds));

    /// <summary>
    /// The last digits decide: 21 takes the second form and 22 the third, but 11, 12 and 111 take
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(1, "two")]
    [InlineData(3, "three")]
    [InlineData(5, "one")]
    [InlineData(11, "one")]
    [InlineData(12, "one")]
    [InlineData(20, "one")]
    [InlineData(21, "two")]
    [InlineData(22, "three")]
    [InlineData(25, "one")]
    [InlineData(101, "two")]
    [InlineData(111, "one")]
    [InlineData(0, "one")]
    [InlineData(-1, "one")]
    public void MorfValue(int value, string expected)
        => Assert.Equal(expected, TimeUtils.MorfValue(value, "one", "two", "three"));
}
