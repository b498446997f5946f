using System.Numerics;

namespace Starwake.Platform;

/// <summary>Paints a sprite's pixels: premultiplied RGBA, 4 bytes per pixel, rows top to bottom.</summary>
public delegate void SpritePainter(Span<byte> rgba, int width, int height);

/// <summary>
/// An image with a size in world units (or canvas units for widgets) and a pivot, known without painting.
/// Only a host that draws asks for pixels, once.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, SpritePainter? painter = null, Vector2? pivot = null, float pixelsPerUnit = 128f)
    {
        Name = name;
        Size = new Vector2(width, height);
        Painter = painter;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>Size in units.</summary>
    public Vector2 Size { get; }

    /// <summary>Pivot as a fraction of the size from the bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels of painted texture per unit of size.</summary>
    public float PixelsPerUnit { get; }

    public SpritePainter? Painter { get; }

    /// <summary>Repeat seamlessly when sampled past its edges (backdrops).</summary>
    public bool Tiling { get; init; }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(Size.X * PixelsPerUnit));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Size.Y * PixelsPerUnit));

    public override string ToString() => Name;
}
