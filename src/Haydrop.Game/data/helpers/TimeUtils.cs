using System.Globalization;
using System.Text;

namespace Haydrop.Game.Data.Helpers;

/// <summary>Durations as the farm shows them, and the choice of a word's plural form.</summary>
public static class TimeUtils
{
    /// <summary>
    /// A duration in days, hours, minutes and seconds, at most <paramref name="maxPartsAlowed"/>
    /// parts (no limit when negative). Leading zero parts are left out; once a part is written,
    /// the following ones are written even when 0. Without names, later parts have two digits.
    /// </summary>
    public static string FormatTime(int timeInSeconds, int maxPartsAlowed, bool addTimeNames, string divider)
    {
        if (timeInSeconds <= 0) return "Now";
        var days = timeInSeconds / 86400;
        var hours = timeInSeconds / 3600 % 24;
        var minutes = timeInSeconds / 60 % 60;
        var seconds = timeInSeconds % 60;
        var unlimited = maxPartsAlowed < 0;
        var parts = 0;
        var text = new StringBuilder();

        void Append(int value, string name, bool withDivider)
        {
            var later = parts > 0 && !addTimeNames;
            text.Append(value.ToString(later ? "D2" : "D", CultureInfo.InvariantCulture));
            if (addTimeNames) text.Append(name);
            if (withDivider) text.Append(divider);
            parts++;
        }

        if (maxPartsAlowed != 0 && days >= 1) Append(days, " d", withDivider: true);
        if ((unlimited || parts < maxPartsAlowed) && (parts > 0 || hours > 0)) Append(hours, " h", withDivider: true);
        if ((unlimited || parts < maxPartsAlowed) && (parts > 0 || minutes > 0)) Append(minutes, " m", withDivider: true);
        if ((unlimited || parts < maxPartsAlowed) && (parts > 0 || seconds > 0)) Append(seconds, " s", withDivider: false);
        return text.ToString();
    }

    /// <summary>A time as the farm's windows write it: its two largest parts, each named, with spaces between.</summary>
    internal static string Duration(int seconds) => FormatTime(seconds, 2, true, " ").TrimEnd();

    /// <summary>A clock-style duration: days, or hh:mm, or mm:ss.</summary>
    public static string CompactFormatTime(int timeInSeconds)
    {
        if (timeInSeconds <= 0) return "Title_right_now";
        var days = timeInSeconds / 86400;
        if (days >= 1) return days.ToString(CultureInfo.InvariantCulture) + " ";
        var hours = timeInSeconds / 3600;
        var minutes = timeInSeconds / 60 % 60;
        if (hours >= 1) return $"{hours:D2}:{minutes:D2}";
        return $"{minutes:D2}:{timeInSeconds % 60:D2}";
    }

    /// <summary>
    /// The word form for a count: <paramref name="form2"/> for 1, 21, 31…, <paramref name="form3"/>
    /// for 2–4, 22–24…, <paramref name="form1"/> for the rest (11 to 20 of every hundred, and below 0).
    /// </summary>
    public static string MorfValue(int value, string form1, string form2, string form3)
    {
        if (value < 0) return form1;
        var lastTwo = value % 100;
        if (lastTwo >= 11 && lastTwo <= 20) return form1;
        return (value % 10) switch
        {
            2 or 3 or 4 => form3,
            1 => form2,
            _ => form1,
        };
    }
}
