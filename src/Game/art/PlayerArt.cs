/*
 * Paints a ship and its bolt as sprites, with coordinates given as fractions of the width and
 * height so the drawing follows the box it is given. DrawShip layers its parts from back to front:
 * flame, hull, wing trim, then the orb.
 */
using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The player's ship and its shot: cyan and white, hot and narrow.</summary>
public static class PlayerArt
{
    /// <summary>
    /// Static initialisers run in textual order, so these colours must stay above Ship and Shot,
    /// whose painters read them.
    /// </summary>
    private static readonly SKColor Hull = Paint.Rgb(0x38E8FF);
    private static readonly SKColor Trim = Paint.Rgb(0xFF4FD8);
    private static readonly SKColor Flame = Paint.Rgb(0xFF9A2E);

    /// <summary>Nose up, 1.2 units across.</summary>
    public static Sprite Ship { get; } = Paint.Sprite("player ship", 1.2f, 1.2f, DrawShip);

    /// <summary>A thin bolt, nose up.</summary>
    public static Sprite Shot { get; } = Paint.Sprite("player shot", 0.14f, 0.6f, DrawShot);

    internal static void DrawShip(SKCanvas canvas, float w, float h)
    {
        using (var flame = Neon.Polygon(w, h, [0.44f, 0.80f, 0.56f, 0.80f, 0.5f, 0.97f]))
        {
            Neon.Line(canvas, flame, Flame, w * 0.02f);
        }
        // The outline is symmetric about x = 0.5: a corner at 0.62 has its partner at 0.38. Move
        // such corners in pairs.
        using var hull = Neon.Polygon(w, h, [0.5f, 0.06f, 0.62f, 0.38f, 0.9f, 0.62f, 0.92f, 0.76f, 0.62f, 0.7f, 0.56f, 0.8f, 0.44f, 0.8f, 0.38f, 0.7f, 0.08f, 0.76f, 0.1f, 0.62f, 0.38f, 0.38f]);
        Neon.Fill(canvas, hull, Paint.Rgb(0x12405A, 230), Paint.Rgb(0x060C1C, 230));
        Neon.Line(canvas, hull, Hull, w * 0.025f);
        using (var wings = Neon.Polygon(w, h, [0.2f, 0.66f, 0.38f, 0.5f, 0.38f, 0.64f]))
        {
            Neon.Line(canvas, wings, Trim, w * 0.014f);
        }
        // Mirror of the other wing, with each x replaced by 1 - x, so 0.2 becomes 0.8 and 0.38
        // becomes 0.62.
        using (var wings = Neon.Polygon(w, h, [0.8f, 0.66f, 0.62f, 0.5f, 0.62f, 0.64f]))
        {
            Neon.Line(canvas, wings, Trim, w * 0.014f);
        }
        Neon.Orb(canvas, w * 0.5f, h * 0.42f, w * 0.07f, Trim);
    }

    private static void DrawShot(SKCanvas canvas, float w, float h)
    {
        using var bolt = new SKPath();
        // Stops a fifth of the height short of both ends, leaving room for the stroke's thickness.
        bolt.MoveTo(w * 0.5f, h * 0.2f);
        bolt.LineTo(w * 0.5f, h * 0.8f);
        Neon.Line(canvas, bolt, Hull, w * 0.16f);
    }
}
