using System.Numerics;

namespace Starwake.Platform;

/// <summary>A repeating texture and the offset at which it is sampled.</summary>
public sealed class Material
{
    public Material(Sprite texture) => Texture = texture;

    public Sprite Texture { get; set; }

    /// <summary>In texture widths and heights; whole numbers land on the same image.</summary>
    public Vector2 TextureOffset { get; set; }

    public Color Color { get; set; } = Color.White;
}
