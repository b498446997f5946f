/*
 * Checks the bitmap font from its painted glyphs up to whole laid-out texts. The glyph tests paint
 * sprites into byte buffers and look at the pixels, or compare the sprite instances and size
 * levels the font hands out. The layout tests let TextLayout fill a list of placed glyphs and work
 * back from each glyph's character, X and baseline to alignment and line breaks.
 */
using Starwake.Game.Art;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

public class FontTests
{
    /// <summary>
    /// Paints the sprite at its own pixel size into a fresh buffer of four bytes per pixel, the
    /// fourth being alpha. The sprite must have a painter.
    /// </summary>
    private static byte[] Pixels(Sprite sprite)
    {
        var pixels = new byte[sprite.PixelWidth * sprite.PixelHeight * 4];
        sprite.Painter!(pixels, sprite.PixelWidth, sprite.PixelHeight);
        return pixels;
    }

    [Fact]
    public void Every_printable_character_has_its_own_visible_glyph()
    {
        var seen = new Dictionary<string, char>();
        for (var c = ' '; c <= '~'; c++)
        {
            Assert.True(BitmapFont.HasGlyph(c), $"no glyph for '{c}'");
            Assert.True(BitmapFont.Advance(c) > 0f, $"'{c}' does not advance");
            var pixels = Pixels(BitmapFont.Glyph(c, 0));
            // Counts the alpha bytes above 128, so a glyph made of faint edge pixels alone would
            // not pass as visible.
            var lit = pixels.Where((_, i) => i % 4 == 3 && pixels[i] > 128).Count();
            Assert.True(c == ' ' ? lit == 0 : lit > 0, $"'{c}' has {lit} solid pixels");
            // Byte arrays compare by reference as dictionary keys, so a hash in text form stands
            // for the content and finds two characters painted alike.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels));
            Assert.False(seen.TryGetValue(key, out var twin), $"'{c}' looks exactly like '{twin}'");
            seen[key] = c;
        }
    }

    [Fact]
    public void Other_characters_show_as_a_question_mark_and_sizes_pick_the_next_painted_size_up()
    {
        Assert.Same(BitmapFont.Glyph('?', 2), BitmapFont.Glyph('é', 2));
        Assert.Same(BitmapFont.Glyph('?', 2), BitmapFont.Glyph('\t', 2));
        Assert.Equal(0, BitmapFont.LevelFor(1f));
        // A size that equals a painted one keeps that level, one pixel more moves to the next
        // level, and a size past the largest is held to the last.
        Assert.Equal(BitmapFont.LevelPixels[2], BitmapFont.LevelPixels[BitmapFont.LevelFor(BitmapFont.LevelPixels[2])]);
        Assert.Equal(BitmapFont.LevelPixels[3], BitmapFont.LevelPixels[BitmapFont.LevelFor(BitmapFont.LevelPixels[2] + 1)]);
        Assert.Equal(BitmapFont.LevelPixels.Count - 1, BitmapFont.LevelFor(10000f));
        var glyph = BitmapFont.Glyph('A', 3);
        Assert.Equal(BitmapFont.LevelPixels[3], glyph.PixelsPerUnit);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void A_line_sits_at_its_alignment_with_capitals_centred_on_the_line(TextAlign align)
    {
        var glyphs = new List<PlacedGlyph>();
        var height = TextLayout.Layout("AB C", 10f, 200f, align, glyphs);
        Assert.Equal(BitmapFont.LineHeight * 10f, height, 3);
        // A space places no glyph but still advances the line, so C is the third entry, at index
        // 2.
        Assert.Equal("ABC", new string(glyphs.Select(g => g.Char).ToArray()));
        var width = TextLayout.Measure("AB C", 0, 4) * 10f;
        var left = align switch { TextAlign.Left => 0f, TextAlign.Right => 200f - width, _ => (200f - width) / 2 };
        Assert.Equal(left, glyphs[0].X, 3);
        // Twice the advance of A stands for A and B together, so this holds only while those two
        // letters advance alike.
        Assert.Equal(left + (2 * BitmapFont.Advance('A') + BitmapFont.Advance(' ')) * 10f, glyphs[2].X, 3);
        Assert.All(glyphs, g => Assert.Equal(BitmapFont.BaselineOffset * 10f, g.Baseline, 3));
    }

    [Theory]
    [InlineData("one two three", 3f, new[] { "one", "two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one\ntwo\n\nthree", 1000f, new[] { "one", "two", "", "three" })]
    [InlineData("unbreakable word", 2f, new[] { "unbreakable", "word" })]
    public void Lines_break_at_newlines_and_at_spaces_where_the_width_runs_out(string text, float width, string[] lines)
    {
        var glyphs = new List<PlacedGlyph>();
        var height = TextLayout.Layout(text, 1f, width, TextAlign.Left, glyphs);
        Assert.Equal(lines.Length * BitmapFont.LineHeight, height, 3);
        // The line of a glyph is recovered from its baseline: at size 1, line i sits at
        // BaselineOffset + i * LineHeight. An empty line has no glyphs and comes out as "", but it
        // still counts in the height checked above.
        var laidOut = Enumerable.Range(0, lines.Length)
            .Select(i => new string(glyphs.Where(g => MathF.Round((g.Baseline - BitmapFont.BaselineOffset) / BitmapFont.LineHeight) == i).Select(g => g.Char).ToArray()))
            .ToArray();
        Assert.Equal(lines.Select(l => l.Replace(" ", "")), laidOut);
    }
}
