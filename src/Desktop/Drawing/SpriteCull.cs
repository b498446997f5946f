using Microsoft.Xna.Framework;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Leaves out of a frame's draw the places that cannot show: empty ones, and sprites wholly outside the
/// field. The driver would still run their vertices and set up their triangles only to find no pixel
/// (a crowd of bullets drifting out of the field is thousands). What is kept stays in order, so the
/// picture is the same.
/// </summary>
internal static class SpriteCull
{
    /// <summary>
    /// Moves the places that may show to the front, in their order, and returns how many there are. A
    /// sprite may show when the box around its corners reaches within a pixel of <paramref name="field"/>.
    /// Places after the count are left as they were found.
    /// </summary>
    public static int KeepShowing<T>(Span<T?> textures, Span<SpriteVertex> vertices, Rectangle field)
        where T : class
    {
        float left = field.Left - 1, top = field.Top - 1, right = field.Right + 1, bottom = field.Bottom + 1;
        var kept = 0;
        for (var i = 0; i < textures.Length; i++)
        {
            var texture = textures[i];
            if (texture is null)
            {
                continue;
            }
            var quad = vertices.Slice(i * SpriteBuffer.Corners, SpriteBuffer.Corners);
            Vector2 a = quad[0].Position, b = quad[1].Position, c = quad[2].Position, d = quad[3].Position;
            if (MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) < left || MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) > right
                || MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) < top || MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) > bottom)
            {
                continue;
            }
            if (kept != i)
            {
                quad.CopyTo(vertices.Slice(kept * SpriteBuffer.Corners, SpriteBuffer.Corners));
                textures[kept] = texture;
            }
            kept++;
        }
        return kept;
    }
}
