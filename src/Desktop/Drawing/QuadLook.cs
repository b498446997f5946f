using System.Runtime.Intrinsics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// What the quads of one image in one tint share: the box's sides in texels from the pivot, and the
/// five 16-byte rows of a quad's four vertices with the colour and texture coordinates in place and
/// the corners' positions left at zero for <see cref="SpriteBuffer.Put"/> to fill in.
/// </summary>
internal readonly struct QuadLook
{
    public QuadLook(SpriteShape shape, XnaColor tint)
    {
        Shape = shape;
        Tint = tint;
        Box = Vector128.Create(shape.Left, shape.Top, shape.Right - shape.Left, shape.Bottom - shape.Top);
        var c = tint.PackedValue;
        var (u0, v0, u1, v1) = (Bits(shape.U0), Bits(shape.V0), Bits(shape.U1), Bits(shape.V1));
        // Four vertices of x, y, colour, u, v: corner 0 (u0 v0), 1 (u1 v0), 2 (u0 v1), 3 (u1 v1).
        Row0 = Vector128.Create(0, 0, c, u0).AsSingle();
        Row1 = Vector128.Create(v0, 0, 0, c).AsSingle();
        Row2 = Vector128.Create(u1, v0, 0, 0).AsSingle();
        Row3 = Vector128.Create(c, u0, v1, 0).AsSingle();
        Row4 = Vector128.Create(0, c, u1, v1).AsSingle();
        (BoxTwice, RowsTwice) = (Vector256.Create(Box), new QuadRows(Vector256.Create(Row0), Vector256.Create(Row1), Vector256.Create(Row2), Vector256.Create(Row3), Vector256.Create(Row4)));
    }

    public SpriteShape Shape { get; }
    public XnaColor Tint { get; }

    /// <summary>Left, top, width and height of the box in texels.</summary>
    public Vector128<float> Box { get; }

    public Vector128<float> Row0 { get; }
    public Vector128<float> Row1 { get; }
    public Vector128<float> Row2 { get; }
    public Vector128<float> Row3 { get; }
    public Vector128<float> Row4 { get; }

    /// <summary>The box and the rows twice over, for two quads at once.</summary>
    public Vector256<float> BoxTwice { get; }
    public QuadRows RowsTwice { get; }

    private static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);
}
