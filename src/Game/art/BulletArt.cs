/*
 * Builds each bullet colour once as a static sprite through one shared helper, so the orbs differ
 * only in name and colour.
 */
using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>Glowing orbs for bullets, in colours that read against the dark backdrop.</summary>
public static class BulletArt
{
    public static Sprite PinkOrb { get; } = Orb("pink orb", 0xFF3FA4);
    public static Sprite AmberOrb { get; } = Orb("amber orb", 0xFFB02E);
    public static Sprite GreenOrb { get; } = Orb("green orb", 0x5CFF7A);
    public static Sprite VioletOrb { get; } = Orb("violet orb", 0xA66BFF);

    private static Sprite Orb(string name, uint rgb)
    {
        var colour = Paint.Rgb(rgb);
        // Width and height are equal, so a radius of w / 2 reaches exactly to the sprite's edges.
        return Paint.Sprite(name, 0.32f, 0.32f, (canvas, w, h) => Neon.Orb(canvas, w / 2, h / 2, w / 2, colour));
    }
}
