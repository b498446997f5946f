using System.Runtime.InteropServices;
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

    /// <summary>Two quads written at once are, bit for bit, the two written one after the other, whatever their poses.</summary>
    [Fact]
    public void Two_quads_at_once_are_the_two_written_one_at_a_time()
    {
        var shape = new SpriteShape(new NVector2(3f, 1f), new NVector2(29f, 30f), new Rectangle(64, 128, 32, 32), new NVector2(0.5f, 0.25f), 2048, 2048);
        var look = new QuadLook(shape, new Color(250, 128, 7, 200));
        (float X, float Y, float ScaleX, float ScaleY, float Degrees)[] poses =
            [(100.5f, 200.25f, 1.5f, 1.5f, 0f), (-3f, 7.75f, 0.8f, 1.2f, 33f), (512f, -0f, -1f, 1f, 90f), (1e-30f, 3e7f, 1e-20f, -1e20f, -147.5f)];
        static Vector128<float> Pose((float X, float Y, float ScaleX, float ScaleY, float Degrees) p) => Vector128.Create(p.X, p.Y, p.ScaleX, p.ScaleY);
        static Vector128<float> Turn((float X, float Y, float ScaleX, float ScaleY, float Degrees) p)
        {
            var (sin, cos) = MathF.SinCos(p.Degrees * MathF.PI / 180f);
            return Vector128.Create(cos, sin, cos, sin);
        }
        foreach (var a in poses)
        {
            foreach (var b in poses)
            {
                var apart = new SpriteVertex[4 * SpriteBuffer.Corners];
                SpriteBuffer.Put(apart, 1, look, Pose(a), Turn(a));
                SpriteBuffer.Put(apart, 2, look, Pose(b), Turn(b));
                var together = new SpriteVertex[4 * SpriteBuffer.Corners];
                SpriteBuffer.PutTwo(together, 1, look, Vector256.Create(Pose(a), Pose(b)), Vector256.Create(Turn(a), Turn(b)));
                Assert.Equal(MemoryMarshal.AsBytes(apart.AsSpan()).ToArray(), MemoryMarshal.AsBytes(together.AsSpan()).ToArray());
            }
        }
    }

    /// <summary>
    /// A quad drawn texel for texel has, bit for bit, the vertices of the quad of the same box unturned
    /// at one pixel per texel, its pivot on a whole pixel: the two ways give one picture.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(-3f, 0f)]
    [InlineData(-0f, 4095f)]
    public void A_texel_for_texel_quad_is_the_unturned_quad_of_its_box(float x, float y)
    {
        var shape = SpriteShape.Exact(new Rectangle(-17, -5, 35, 12), new Point(40, 8), 1024);
        var tint = new Color(250, 128, 7, 0);
        var turned = new SpriteVertex[3 * SpriteBuffer.Corners];
        SpriteBuffer.Put(turned, 1, new QuadLook(shape, tint), Vector128.Create(x, y, 1f, 1f), Vector128.Create(1f, 0f, 1f, 0f));
        var exact = new SpriteVertex[3 * SpriteBuffer.Corners];
        SpriteBuffer.PutExact(exact, 1, new ExactQuad(shape, tint), Vector128.Create(x, y, 0f, 0f));
        Assert.Equal(MemoryMarshal.AsBytes(turned.AsSpan()).ToArray(), MemoryMarshal.AsBytes(exact.AsSpan()).ToArray());
        Assert.Equal(new Vector2(x - 17f, y - 5f), exact[SpriteBuffer.Corners].Position);
        Assert.Equal(new Vector2(40f / 1024f, 8f / 1024f), exact[SpriteBuffer.Corners].Texture);
    }
}
