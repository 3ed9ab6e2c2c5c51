namespace Desktop;

/// <summary>
/// A label's text cut into lines: one per paragraph, and with wrapping, a paragraph too wide for the width
/// broken at the last space that keeps each line within it (a word wider than the width gets a line of its
/// own). Lines are ranges of the text, so laying out a changed caption makes no strings.
/// </summary>
public static class TextWrap
{
    public static void Lines<TMeasure>(string text, bool wrap, float width, TMeasure measure, List<Range> lines)
        where TMeasure : ITextMeasure
    {
        lines.Clear();
        var all = text.AsSpan();
        for (int at = 0; at <= all.Length;)
        {
            int start = at;
            var para = Paragraph(all, ref at);
            if (!wrap || measure.Width(para) <= width)
            {
                lines.Add(new Range(start, start + para.Length));
                continue;
            }
            int lineStart = 0, lineEnd = -1;
            while (true)
            {
                int space = para[(lineEnd + 1)..].IndexOf(' ');
                int wordEnd = space < 0 ? para.Length : lineEnd + 1 + space;
                if (lineEnd >= lineStart && measure.Width(para[lineStart..wordEnd]) > width)
                {
                    lines.Add(new Range(start + lineStart, start + lineEnd));
                    lineStart = lineEnd + 1;
                }
                lineEnd = wordEnd;
                if (wordEnd == para.Length) break;
            }
            lines.Add(new Range(start + lineStart, start + para.Length));
        }
    }

    /// <summary>The paragraph starting at <paramref name="at"/> (without its line break), moving past it.</summary>
    private static ReadOnlySpan<char> Paragraph(ReadOnlySpan<char> text, ref int at)
    {
        var rest = text[at..];
        int nl = rest.IndexOf('\n');
        var para = nl < 0 ? rest : rest[..nl];
        at += nl < 0 ? rest.Length + 1 : nl + 1;
        return para.Length > 0 && para[^1] == '\r' ? para[..^1] : para;
    }
}
