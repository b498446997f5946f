using System.Runtime.Intrinsics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// A quad drawn texel for texel and unturned, for <see cref="SpriteBuffer.PutExact"/>: its sides in pixels
/// from the pivot (left, top, right, bottom) and its vertices' rows as <see cref="QuadLook"/> has them.
/// </summary>
internal readonly struct ExactQuad
{
    public ExactQuad(SpriteShape shape, XnaColor tint)
    {
        var look = new QuadLook(shape, tint);
        Sides = Vector128.Create(shape.Left, shape.Top, shape.Right, shape.Bottom);
        (Row0, Row1, Row2, Row3, Row4) = (look.Row0, look.Row1, look.Row2, look.Row3, look.Row4);
    }

    public Vector128<float> Sides { get; }
    public Vector128<float> Row0 { get; }
    public Vector128<float> Row1 { get; }
    public Vector128<float> Row2 { get; }
    public Vector128<float> Row3 { get; }
    public Vector128<float> Row4 { get; }
}
