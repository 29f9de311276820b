using System.Globalization;
using System.Text;

namespace Haydrop.Engine.Logging;

/// <summary>
/// Makes text the game did not write itself (a name read from a damaged file, a parser's
/// message quoting it) safe for one log line: control and formatting characters are escaped,
/// so such text can neither break the line, move the terminal's cursor nor reorder what is
/// shown, and it is cut to a readable length.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 300;

    /// <summary>
    /// <paramref name="text"/> without its colour tags ("&lt;color=green&gt;", "&lt;/color&gt;"), and
    /// without the blanks they leave at its ends. Anything else in angle brackets is kept.
    /// </summary>
    public static string WithoutColourTags(string text)
    {
        if (!text.Contains("<color", StringComparison.Ordinal) && !text.Contains("</color>", StringComparison.Ordinal)) return text;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var rest = text.AsSpan(i);
            var close = rest.IndexOf('>');
            var tag = rest.StartsWith("</color>", StringComparison.Ordinal) ? "</color>".Length
                : rest.StartsWith("<color=", StringComparison.Ordinal) && close > "<color=".Length && rest[1..close].IndexOf('<') < 0 ? close + 1
                : 0;
            if (tag > 0)
            {
                i += tag;
                continue;
            }
            sb.Append(text[i++]);
        }
        return sb.ToString().Trim();
    }

    public static string Printable(string? text, int maxLength = DefaultMaxLength)
    {
        if (text is null) return "null";
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        for (var i = 0; i < text.Length; i++)
        {
            if (sb.Length >= maxLength)
            {
                sb.Append("...");
                break;
            }
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
                case '\t': sb.Append("\\t"); continue;
            }
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate)
                sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                sb.Append(c);
        }
        return sb.ToString();
    }
}
