/*
 * Splits text into paragraphs at line breaks and, when a wrap width is given, fills each line
 * greedily with as many words as fit. Layout passes one shared list through Wrap, which appends
 * finished lines in reading order, then derives the block's size from that list. Widths are plain
 * sums of per-character advances from the font metrics.
 */
using System.Text;

namespace Cloudstair.Engine.UI;

/// <summary>Breaks text into lines (at line breaks, and at spaces within a width), so measuring and drawing agree.</summary>
public static class TextLayout
{
    public static TextLayoutResult Layout(string text, float fontSize, IFontMetrics metrics, string? font = null, float? wrapWidth = null, float lineSpacing = 1f)
    {
        var lineHeight = metrics.LineHeight(fontSize, font) * lineSpacing;
        var lines = new List<TextLine>();
        // Empty text or a blank paragraph still yields one line of width 0, so blank lines keep
        // their height.
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrapWidth is { } w)
                Wrap(paragraph, fontSize, metrics, font, w, lines);
            else
                lines.Add(new TextLine(paragraph, Measure(paragraph, fontSize, metrics, font)));
        }
        var width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        return new TextLayoutResult(lines, width, lines.Count * lineHeight, lineHeight);
    }

    public static float Measure(string text, float fontSize, IFontMetrics metrics, string? font = null)
    {
        var width = 0f;
        foreach (var c in text)
            width += metrics.Advance(c, fontSize, font);
        return width;
    }

    private static void Wrap(string paragraph, float fontSize, IFontMetrics metrics, string? font, float maxWidth, List<TextLine> lines)
    {
        var line = new StringBuilder();
        var lineWidth = 0f;
        var space = metrics.Advance(' ', fontSize, font);
        foreach (var word in paragraph.Split(' '))
        {
            var wordWidth = Measure(word, fontSize, metrics, font);
            // An empty word from a repeated space adds just a space mid-line, but nothing at a
            // line's start.
            var joined = line.Length == 0 ? wordWidth : lineWidth + space + wordWidth;
            if (joined <= maxWidth || line.Length == 0 && wordWidth <= maxWidth)
            {
                if (line.Length > 0)
                    line.Append(' ');
                line.Append(word);
                lineWidth = joined;
                continue;
            }
            if (line.Length > 0)
                lines.Add(new TextLine(line.ToString(), lineWidth));
            line.Clear();
            lineWidth = 0f;
            // Also places a word that merely moved to a fresh line. With advances of 10 and a
            // width of 50, "ab cdefgh" gives "ab", "cdefg" and "h"; the next word may join "h".
            foreach (var c in word)
            {
                var advance = metrics.Advance(c, fontSize, font);
                // A word wider than the whole line is broken between characters.
                if (line.Length > 0 && lineWidth + advance > maxWidth)
                {
                    lines.Add(new TextLine(line.ToString(), lineWidth));
                    line.Clear();
                    lineWidth = 0f;
                }
                // Appended even if wider than the line, so each character is placed.
                line.Append(c);
                lineWidth += advance;
            }
        }
        lines.Add(new TextLine(line.ToString(), lineWidth));
    }
}
