/*
 * Checks the cull that drops sprites lying outside the field before they are drawn. KeepShowing
 * takes one texture and four vertices a place, moves the places that may show to the front of both
 * arrays, and returns how many there are. The textures are plain strings here, as the method is
 * generic and needs no graphics device.
 */
using Microsoft.Xna.Framework;
using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class SpriteCullTests
{
    /// <summary>
    /// Spans x from 10 to 110 and y from 20 to 220; with the pixel of margin, 9 to 111 and 19 to
    /// 221. A square of side 10 at x = -0.5 ends at 9.5 and is kept, while one at -1.5 ends at 8.5
    /// and is dropped.
    /// </summary>
    private static readonly Rectangle Field = new(10, 20, 100, 200);

    /// <summary>Squares of side 10 with their top left corner at (x, y); whether each may show in the field.</summary>
    [Theory]
    [InlineData(50f, 100f, true)]
    [InlineData(5f, 100f, true)]
    [InlineData(-0.5f, 100f, true)]
    [InlineData(-1.5f, 100f, false)]
    [InlineData(110.5f, 100f, true)]
    [InlineData(111.5f, 100f, false)]
    [InlineData(50f, 9.5f, true)]
    [InlineData(50f, 8.5f, false)]
    [InlineData(50f, 221.5f, false)]
    [InlineData(-500f, -500f, false)]
    public void A_sprite_is_kept_when_its_box_reaches_within_a_pixel_of_the_field(float x, float y, bool kept)
    {
        string?[] textures = ["in"];
        var vertices = Square(new Vector2(x, y), 10f);
        Assert.Equal(kept ? 1 : 0, SpriteCull.KeepShowing<string>(textures, vertices, Field));
    }

    [Fact]
    public void A_turned_sprite_is_judged_by_all_its_corners()
    {
        // Only its second corner lies inside the field; the first and the last are left of it.
        SpriteVertex[] vertices =
        [
            new(new Vector2(-30f, 100f), Color.White, Vector2.Zero),
            new(new Vector2(15f, 95f), Color.White, Vector2.UnitX),
            new(new Vector2(-40f, 140f), Color.White, Vector2.UnitY),
            new(new Vector2(5f, 135f), Color.White, Vector2.One),
        ];
        // A box taken from the first and last corners alone would end at x = 5 and be dropped; the
        // second corner carries it to 15.
        string?[] textures = ["turned"];
        Assert.Equal(1, SpriteCull.KeepShowing<string>(textures, vertices, Field));
    }

    [Fact]
    public void The_kept_places_move_to_the_front_in_order_with_their_own_vertices()
    {
        // Showing, empty, outside, showing, outside, showing.
        string?[] textures = ["a", null, "b", "c", "d", "e"];
        // The empty place sits at 30, well inside the field, so only its null texture can be what
        // drops it.
        float[] lefts = [20f, 30f, -300f, 40f, 400f, 50f];
        var vertices = new SpriteVertex[textures.Length * SpriteBuffer.Corners];
        for (var i = 0; i < textures.Length; i++)
        {
            Square(new Vector2(lefts[i], 100f), 10f).CopyTo(vertices, i * SpriteBuffer.Corners);
        }
        var kept = SpriteCull.KeepShowing<string>(textures, vertices, Field);
        Assert.Equal(3, kept);
        Assert.Equal(["a", "c", "e"], textures[..kept]);
        Assert.Equal([20f, 40f, 50f], Enumerable.Range(0, kept).Select(i => vertices[i * SpriteBuffer.Corners].Position.X));
        // The last corner of the third kept place, 50 + 10: all four vertices must move with their
        // texture, not just the first.
        Assert.Equal(60f, vertices[2 * SpriteBuffer.Corners + 3].Position.X);
    }

    private static SpriteVertex[] Square(Vector2 topLeft, float side) =>
    [
        new(topLeft, Color.White, Vector2.Zero),
        new(topLeft + new Vector2(side, 0f), Color.White, Vector2.UnitX),
        new(topLeft + new Vector2(0f, side), Color.White, Vector2.UnitY),
        new(topLeft + new Vector2(side, side), Color.White, Vector2.One),
    ];
}
