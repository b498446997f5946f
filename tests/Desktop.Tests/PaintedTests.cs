/*
 * Checks how painted pixels are made ready for the place a sprite will have. Painted.Of handles
 * one buffer: a sprite bound for an atlas page gets a padded copy and its visible box, one with a
 * texture of its own just the answer whether it is opaque. PaintedSprites.Paint runs the painters
 * of a whole batch and picks between the two for each sprite.
 */
using Starwake.Desktop.Drawing;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

public class PaintedTests
{
    /// <summary>A 3 x 2 image whose texel i holds the bytes 4i+1 .. 4i+4, with the given alpha in the last.</summary>
    private static byte[] Image(byte alpha)
    {
        var pixels = new byte[3 * 2 * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (i & 3) == 3 ? alpha : (byte)(i + 1);
        }
        return pixels;
    }

    [Fact]
    public void A_page_sprite_gets_a_clear_texel_all_round_and_its_visible_box_and_a_sprite_alone_its_opacity()
    {
        var pixels = Image(alpha: 255);
        var page = Painted.Of(pixels, 3, 2, onPage: true);
        Assert.Equal(VisibleBounds.Of(pixels, 3, 2), page.Visible);
        var padded = page.Padded!;
        // One texel on each side turns 3 x 2 into 5 x 4, at four bytes a texel.
        Assert.Equal(5 * 4 * 4, padded.Length);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                var inside = x is >= 1 and <= 3 && y is >= 1 and <= 2;
                // Undoes the shift of the border: padded texel (1, 1) is source texel (0, 0), and
                // (3, 2) is source index 1 * 3 + 2 = 5. Border texels must be four zero bytes.
                var expected = inside ? pixels.AsSpan(((y - 1) * 3 + x - 1) * 4, 4).ToArray() : new byte[4];
                Assert.Equal(expected, padded.AsSpan((y * 5 + x) * 4, 4).ToArray());
            }
        }
        Assert.True(Painted.Of(pixels, 3, 2, onPage: false) is { Padded: null, Visible: null, Opaque: true });
        // An alpha of 254 is already enough to lose the opaque mark.
        Assert.False(Painted.Of(Image(alpha: 254), 3, 2, onPage: false).Opaque);
    }

    [Fact]
    public void The_painters_ready_each_sprite_for_where_the_atlas_puts_it()
    {
        var plain = new Sprite("Plain", 3, 2, (rgba, _, _) => rgba.Fill(255), pixelsPerUnit: 1f);
        var tiling = new Sprite("Tiling", 3, 2, (rgba, _, _) => rgba.Fill(255), pixelsPerUnit: 1f) { Tiling = true };
        // With a clear texel at both ends this sprite would be PageSize + 1 wide, so it cannot go
        // on a page and stays unpadded like the tiling one.
        var huge = new Sprite("Huge", SpriteAtlas.PageSize - 1, 1, (rgba, _, _) => rgba.Fill(255), pixelsPerUnit: 1f);
        var failing = new Sprite("Failing", 3, 2, (_, _, _) => throw new InvalidOperationException("no"), pixelsPerUnit: 1f);
        var painted = PaintedSprites.Paint([(plain, 3, 2), (tiling, 3, 2), (huge, SpriteAtlas.PageSize - 1, 1), (failing, 3, 2)]);
        Assert.True(painted[0] is { Padded: not null, Failure: null });
        Assert.True(painted[1] is { Padded: null, Opaque: true });
        Assert.True(painted[2] is { Padded: null, Opaque: true });
        // A painter that throws does not stop the batch: its exception is kept in the result at
        // its own index, and the other sprites are still painted.
        Assert.IsType<InvalidOperationException>(painted[3].Failure);
    }
}
