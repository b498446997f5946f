using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework;
using Starwake.Desktop.Drawing;
using Xunit;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Desktop.Tests;

public class SpriteBufferTests
{
    /// <summary>
    /// A quad written in rows of four lanes holds the corners worked out one float at a time (a corner
    /// and the two sides from it), with the colour and texture coordinates of each corner in its place.
    /// </summary>
    [Theory]
    [InlineData(100.5f, 200.25f, 1.5f, 1.5f, 0f)]
    [InlineData(-3f, 7.75f, 0.8f, 1.2f, 33f)]
    [InlineData(512f, 10f, -1f, 1f, 90f)]
    [InlineData(0f, 0f, 2f, -0.5f, -147.5f)]
    public void A_quad_has_the_corners_of_a_pivot_turned_and_scaled_box(float x, float y, float scaleX, float scaleY, float degrees)
    {
        var shape = new SpriteShape(new NVector2(3f, 1f), new NVector2(29f, 30f), new Rectangle(64, 128, 32, 32), new NVector2(0.5f, 0.25f), 2048, 2048);
        var tint = new Color(250, 128, 7, 200);
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var places = new SpriteVertex[3 * SpriteBuffer.Corners];
        SpriteBuffer.Put(places, 1, new QuadLook(shape, tint), Vector128.Create(x, y, scaleX, scaleY), Vector128.Create(cos, sin, cos, sin));

        var left = shape.Left * scaleX;
        var top = shape.Top * scaleY;
        var width = (shape.Right - shape.Left) * scaleX;
        var height = (shape.Bottom - shape.Top) * scaleY;
        var corner = new Vector2(x + left * cos - top * sin, y + left * sin + top * cos);
        var across = new Vector2(width * cos, width * sin);
        var down = new Vector2(-height * sin, height * cos);
        SpriteVertex[] expected =
        [
            new(corner, tint, new Vector2(shape.U0, shape.V0)),
            new(corner + across, tint, new Vector2(shape.U1, shape.V0)),
            new(corner + down, tint, new Vector2(shape.U0, shape.V1)),
            new(corner + across + down, tint, new Vector2(shape.U1, shape.V1)),
        ];
        Assert.Equal(expected, places.AsSpan(SpriteBuffer.Corners, SpriteBuffer.Corners).ToArray());
        // The places around it are left as they were.
        Assert.All(places.AsSpan(0, SpriteBuffer.Corners).ToArray(), v => Assert.Equal(default, v));
        Assert.All(places.AsSpan(2 * SpriteBuffer.Corners).ToArray(), v => Assert.Equal(default, v));
    }
}
