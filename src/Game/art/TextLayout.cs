using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// Lays text out in the bitmap font: lines break at '\n' and, where a line would pass the width, at
/// the last space before it (a single word wider than the width stays whole). Allocates nothing.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="into"/> with the visible glyphs and returns the block's height, in units of <paramref name="size"/>.</summary>
    public static float Layout(string text, float size, float width, TextAlign align, List<PlacedGlyph> into)
    {
        into.Clear();
        var lines = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var end = LineEnd(text, start, width / size);
            Place(text, start, end, size, width, align, lines * BitmapFont.LineHeight * size, into);
            lines++;
            start = end;
            if (start < text.Length && (text[start] == '\n' || text[start] == ' '))
            {
                start++;
            }
            else if (start >= text.Length)
            {
                break;
            }
        }
        return lines * BitmapFont.LineHeight * size;
    }

    /// <summary>Drawn width in ems of the characters from start to end, without the gap after the last one.</summary>
    public static float Measure(string text, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += BitmapFont.Advance(text[i]);
        }
        return end > start ? width - BitmapFont.GlyphGap : 0f;
    }

    /// <summary>Index one past the last character of the line that begins at start.</summary>
    private static int LineEnd(string text, int start, float widthEms)
    {
        var pen = 0f;
        var lastSpace = -1;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                return i;
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            pen += BitmapFont.Advance(c);
            if (pen - BitmapFont.GlyphGap > widthEms && c != ' ' && lastSpace > start)
            {
                return lastSpace;
            }
        }
        return text.Length;
    }

    private static void Place(string text, int start, int end, float size, float width, TextAlign align, float top, List<PlacedGlyph> into)
    {
        var lineWidth = Measure(text, start, end) * size;
        var x = align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => width - lineWidth,
            _ => (width - lineWidth) / 2f,
        };
        var baseline = top + BitmapFont.BaselineOffset * size;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (c != ' ')
            {
                into.Add(new PlacedGlyph(c, x, baseline));
            }
            x += BitmapFont.Advance(c) * size;
        }
    }
}
