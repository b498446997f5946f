using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// The box a sprite is drawn with, worked out once: its sides in texels right of and below the pivot
/// (before any mirroring) and the texture coordinates at its corners.
/// </summary>
internal sealed class SpriteShape
{
    /// <param name="min">the box's top left in texels from the image's top left</param>
    /// <param name="max">its bottom right</param>
    public SpriteShape(NVector2 min, NVector2 max, Rectangle source, NVector2 pivot, int textureWidth, int textureHeight)
    {
        var pivotX = pivot.X * source.Width;
        var pivotY = (1f - pivot.Y) * source.Height;
        Left = min.X - pivotX;
        Top = min.Y - pivotY;
        Right = max.X - pivotX;
        Bottom = max.Y - pivotY;
        U0 = (source.X + min.X) / textureWidth;
        V0 = (source.Y + min.Y) / textureHeight;
        U1 = (source.X + max.X) / textureWidth;
        V1 = (source.Y + max.Y) / textureHeight;
        TexelsWide = source.Width;
        TexelsHigh = source.Height;
    }

    private SpriteShape(float left, float top, float right, float bottom, float u0, float v0, float u1, float v1, int texelsWide, int texelsHigh)
    {
        (Left, Top, Right, Bottom) = (left, top, right, bottom);
        (U0, V0, U1, V1) = (u0, v0, u1, v1);
        (TexelsWide, TexelsHigh) = (texelsWide, texelsHigh);
    }

    /// <summary>
    /// A box drawn texel for texel: <paramref name="box"/> in pixels from the pivot, its texels the same
    /// size at <paramref name="at"/> in a square texture <paramref name="textureSize"/> across.
    /// </summary>
    public static SpriteShape Exact(Rectangle box, Point at, int textureSize)
    {
        var size = (float)textureSize;
        return new(box.Left, box.Top, box.Right, box.Bottom, at.X / size, at.Y / size, (at.X + box.Width) / size, (at.Y + box.Height) / size, box.Width, box.Height);
    }

    /// <summary>
    /// The same box once its texture has grown from <paramref name="oldHeight"/> to <paramref name="newHeight"/>
    /// texels, its texels where they were. Both heights are powers of two, so the coordinates are the
    /// very ones a texture of the new height from the start gives.
    /// </summary>
    public SpriteShape Taller(int oldHeight, int newHeight)
    {
        var vScale = oldHeight / (float)newHeight;
        return new(Left, Top, Right, Bottom, U0, V0 * vScale, U1, V1 * vScale, TexelsWide, TexelsHigh);
    }

    public float Left { get; }
    public float Top { get; }
    public float Right { get; }
    public float Bottom { get; }
    public float U0 { get; }
    public float V0 { get; }
    public float U1 { get; }
    public float V1 { get; }

    /// <summary>The whole image's texels, which the sprite's size spans.</summary>
    public int TexelsWide { get; }
    public int TexelsHigh { get; }

    /// <summary>The whole image, for images nobody looked into (a texture of their own).</summary>
    public static SpriteShape Whole(Rectangle source, NVector2 pivot, int textureWidth, int textureHeight) =>
        new(NVector2.Zero, new NVector2(source.Width, source.Height), source, pivot, textureWidth, textureHeight);
}
