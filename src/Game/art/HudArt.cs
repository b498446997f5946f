/*
 * Paints the play screen's health bar, heart, two round buttons and count badge in static field
 * initialisers, so each sprite is requested once and then shared. The bar, heart and badge hand
 * Paint.Sprite a painter for the whole picture, while the buttons hand Plates.RoundButton a
 * painter for the icon alone. The painters keep no state and work in Skia's coordinates, where y
 * grows downwards.
 */
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// The play screen's HUD in canvas units: the health bar's frame and fill (rose when low, green when
/// full), its heart, the round shield and ultimate buttons and the badge that carries their counts.
/// </summary>
public static class HudArt
{
    public static readonly Sprite BarFrame = Paint.Sprite("HudBarFrame", 300, 40, DrawBarFrame, pixelsPerUnit: 1);
    /// <summary>
    /// Sized to fit the frame, whose plate is 292 by 32 inside its margin: a centred fill leaves 8
    /// units at each end and 6 above and below. Change both sizes together.
    /// </summary>
    public static readonly Sprite BarFill = Paint.Sprite("HudBarFill", 276, 20, DrawBarFill, pixelsPerUnit: 1);
    public static readonly Sprite Heart = Paint.Sprite("HudHeart", 48, 48, DrawHeart, pixelsPerUnit: 1);
    public static readonly Sprite Protect = Plates.RoundButton("HudProtect", Palette.Cyan, DrawShieldIcon, 124);
    public static readonly Sprite Ultimate = Plates.RoundButton("HudUltimate", Palette.Amber, DrawBurstIcon, 124);
    public static readonly Sprite Badge = Paint.Sprite("HudBadge", 48, 48, DrawBadge, pixelsPerUnit: 1);

    private static void DrawBarFrame(SKCanvas c, float w, float h)
    {
        // The 4-unit margin holds the outer half of the 2.5 rim and its glow, and a radius of half
        // the height turns the plate into a capsule.
        var rect = new SKRect(4, 4, w - 4, h - 4);
        var body = Palette.Rgb(0x0A1024, 210);
        Plates.Draw(c, rect, rect.Height / 2f, body, body, Palette.Rgb(Palette.Cyan), 2.5f, NeonBrush.Tube);
    }

    private static void DrawBarFill(SKCanvas c, float w, float h)
    {
        // Colour follows position along the full width, not a health value: amber falls at 0.45 ×
        // 276, about 124 units. Cropping the sprite keeps that scale; squeezing it would show all
        // the colours at any length.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                [Palette.Rgb(0xFF4F7A), Palette.Rgb(0xFFC23F), Palette.Rgb(0x4FFF9A)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(0, 0, w, h), h / 2f, h / 2f, paint);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        // Inset by the end radius, so the highlight starts where the rounded ends stop.
        c.DrawRoundRect(new SKRect(h / 2f, 3, w - h / 2f, h * 0.4f), 3, 3, shine);
    }

    private static void DrawHeart(SKCanvas c, float w, float h)
    {
        using var heart = new SKPath();
        var s = w * 0.42f;
        var cx = w / 2f;
        var cy = h / 2f;
        // Runs from the bottom tip up the left lobe to the notch, then back down the right; the
        // control points mirror each other about cx, so edit them in pairs.
        heart.MoveTo(cx, cy + s * 0.85f);
        heart.CubicTo(cx - s * 1.3f, cy - s * 0.1f, cx - s * 0.6f, cy - s * 1.1f, cx, cy - s * 0.4f);
        heart.CubicTo(cx + s * 0.6f, cy - s * 1.1f, cx + s * 1.3f, cy - s * 0.1f, cx, cy + s * 0.85f);
        heart.Close();
        Neon.Fill(c, heart, Palette.Rgb(0xFF4F7A), 4f);
    }

    /// <summary>
    /// Centred on (x, y), the shield is s tall and 0.8 s wide. The stroke widths are fixed, so a
    /// smaller s makes the lines look heavier.
    /// </summary>
    private static void DrawShieldIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var shield = new SKPath();
        shield.MoveTo(x, y - s * 0.5f);
        shield.LineTo(x + s * 0.4f, y - s * 0.32f);
        shield.CubicTo(x + s * 0.4f, y + s * 0.1f, x + s * 0.2f, y + s * 0.36f, x, y + s * 0.5f);
        shield.CubicTo(x - s * 0.2f, y + s * 0.36f, x - s * 0.4f, y + s * 0.1f, x - s * 0.4f, y - s * 0.32f);
        shield.Close();
        NeonBrush.Tube.Stroke(c, shield, colour, 5f);
        using var inner = new SKPath();
        inner.MoveTo(x, y - s * 0.26f);
        inner.LineTo(x, y + s * 0.28f);
        NeonBrush.Tube.Stroke(c, inner, colour, 3f);
    }

    private static void DrawBurstIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var burst = Shapes.Star(8, s * 0.5f, s * 0.2f, -90f);
        // The star is built without a centre, so it has to be moved to the icon's position before
        // it is filled.
        burst.Offset(x, y);
        Neon.Fill(c, burst, colour, 6f);
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(x, y, s * 0.1f, core);
    }

    private static void DrawBadge(SKCanvas c, float w, float h)
    {
        using var disc = new SKPath();
        // A radius of 20 in the 48-unit sprite leaves 4 units for the rim and glow.
        disc.AddCircle(w / 2f, h / 2f, w / 2f - 4f);
        var body = Palette.Rgb(0x2A0F3A, 235);
        Plates.Draw(c, disc, body, body, Palette.Rgb(Palette.Magenta), 2.5f, NeonBrush.Tube);
    }
}
