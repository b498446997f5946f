/*
 * Checks that a shape stays right when its texture grows taller. Each case makes a shape for the
 * old height and moves it with Taller, then compares it with one made for the new height from the
 * start.
 */
using System.Numerics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class SpriteShapeTests
{
    /// <summary>
    /// The heights are powers of two, so the ratio of old to new, a half or a quarter here, is
    /// exact in a float. The second source ends at 2046 by 1022, close to the far corner of its
    /// page.
    /// </summary>
    public static TheoryData<Rectangle, Vector2, Vector2, int, int> Places => new()
    {
        { new Rectangle(1, 1, 4, 4), new Vector2(1, 1), new Vector2(3, 3), 1024, 2048 },
        { new Rectangle(1913, 1017, 133, 5), new Vector2(0, 0), new Vector2(133, 5), 1024, 2048 },
        { new Rectangle(37, 611, 301, 257), new Vector2(3.5f, 7.25f), new Vector2(299, 250), 1024, 4096 },
        { new Rectangle(1000, 333, 77, 91), new Vector2(0, 1), new Vector2(76, 90), 512, 1024 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_shape_moved_to_a_grown_texture_is_the_shape_made_for_that_texture(Rectangle source, Vector2 min, Vector2 max, int oldHeight, int newHeight)
    {
        var pivot = new Vector2(0.3f, 0.7f);
        // The width stays 2048 in both shapes, so only the vertical texture coordinates have a
        // reason to change.
        var moved = new SpriteShape(min, max, source, pivot, 2048, oldHeight).Taller(oldHeight, newHeight);
        var made = new SpriteShape(min, max, source, pivot, 2048, newHeight);
        // Bit for bit: the texels sampled, and so the pixels drawn, are the same.
        Assert.Equal(
            (made.Left, made.Top, made.Right, made.Bottom, made.U0, made.V0, made.U1, made.V1, made.TexelsWide, made.TexelsHigh),
            (moved.Left, moved.Top, moved.Right, moved.Bottom, moved.U0, moved.V0, moved.U1, moved.V1, moved.TexelsWide, moved.TexelsHigh));
    }
}
