using System.Text;

namespace Haydrop.Engine.UI;

/// <summary>
/// The lines and font size a label ends up with for a given box. Measuring is the costly part
/// of text, so the result is kept until the text, the settings, the box or the measurer change.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private readonly StringBuilder _sb = new();
    private string? _text;
    private float _boxW = -1f, _boxH = -1f, _fontSize, _minSize, _spacing;
    private bool _bold, _wrap, _bestFit;
    private ITextMeasurer? _measurer;

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<float> Widths => _widths;
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    public void Update(string text, float fontSize, bool bold, bool wrap, bool bestFit, float minSize, float lineSpacing, float boxW, float boxH)
    {
        var measurer = TextMeasure.Current;
        if (ReferenceEquals(text, _text) || text == _text)
        {
            if (fontSize == _fontSize && bold == _bold && wrap == _wrap && bestFit == _bestFit && minSize == _minSize
                && lineSpacing == _spacing && boxW == _boxW && boxH == _boxH && ReferenceEquals(measurer, _measurer))
                return;
        }
        _text = text;
        _fontSize = fontSize;
        _bold = bold;
        _wrap = wrap;
        _bestFit = bestFit;
        _minSize = minSize;
        _spacing = lineSpacing;
        _boxW = boxW;
        _boxH = boxH;
        _measurer = measurer;

        if (!bestFit || fontSize <= 0f)
        {
            Break(measurer, fontSize);
            return;
        }
        // Largest whole size from min to the set size that fits the box; the smallest when none does.
        var lo = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(minSize, fontSize)));
        var hi = (int)MathF.Floor(fontSize);
        if (Break(measurer, fontSize)) return;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Break(measurer, mid)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        Break(measurer, best);
    }

    /// <summary>Lays the text out at <paramref name="size"/>; true when it fits the box without breaking a word.</summary>
    private bool Break(ITextMeasurer m, float size)
    {
        _lines.Clear();
        _widths.Clear();
        FontSize = size;
        LineHeight = m.Measure("Ag", size, _bold).Y * _spacing;
        var text = _text ?? "";
        var fits = true;
        foreach (var paragraph in text.Split('\n'))
        {
            if (!_wrap || _boxW <= 0f)
            {
                AddLine(m, paragraph);
                continue;
            }
            fits &= WrapParagraph(m, paragraph.TrimEnd('\r'));
        }
        foreach (var w in _widths)
            if (w > _boxW + 0.5f) fits = false;
        if (_lines.Count * LineHeight > _boxH + 0.5f) fits = false;
        return fits;
    }

    private bool WrapParagraph(ITextMeasurer m, string paragraph)
    {
        var fits = true;
        _sb.Clear();
        foreach (var word in paragraph.Split(' '))
        {
            if (_sb.Length == 0)
            {
                fits &= StartLine(m, word);
                continue;
            }
            var candidate = _sb + " " + word;
            if (Width(m, candidate) <= _boxW) { _sb.Append(' ').Append(word); continue; }
            AddLine(m, _sb.ToString());
            _sb.Clear();
            fits &= StartLine(m, word);
        }
        AddLine(m, _sb.ToString());
        _sb.Clear();
        return fits;
    }

    // A word wider than the box is cut where it has to be; that never counts as a fit.
    private bool StartLine(ITextMeasurer m, string word)
    {
        if (Width(m, word) <= _boxW)
        {
            _sb.Append(word);
            return true;
        }
        var start = 0;
        for (var end = 1; end <= word.Length; end++)
        {
            if (end - start > 1 && Width(m, word[start..end]) > _boxW)
            {
                AddLine(m, word[start..(end - 1)]);
                start = end - 1;
            }
        }
        _sb.Append(word, start, word.Length - start);
        return false;
    }

    private float Width(ITextMeasurer m, string s) => s.Length == 0 ? 0f : m.Measure(s, FontSize, _bold).X;

    private void AddLine(ITextMeasurer m, string line)
    {
        _lines.Add(line);
        _widths.Add(Width(m, line));
    }
}
