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

    /// <summary>
    /// Its pixels depend on nothing but the code that paints them, its name and its size (no setting, text
    /// or other state), so a host may keep them from one run to the next. Its name is its own among such sprites.
    /// </summary>
    public bool Keepable { get; private set; }

    /// <summary>Marks the sprite <see cref="Keepable"/> where it is made, before any host paints it; the sprite itself.</summary>
    public Sprite Kept()
    {
        Keepable = true;
        return this;
    }

    /// <summary>
    /// It looks the same turned any way and mirrored (a round glow), so a host may draw it unturned,
    /// texel for texel where it lands.
    /// </summary>
    public bool Round { get; private set; }

    /// <summary>Marks the sprite <see cref="Round"/> where it is made; the sprite itself.</summary>
    public Sprite AsRound()
    {
        Round = true;
        return this;
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(Size.X * PixelsPerUnit));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Size.Y * PixelsPerUnit));

    public override string ToString() => Name;
}
