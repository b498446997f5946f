/*
 * Paints the level map's sprites in code. Each sprite field ends in Paint.Sprite, which takes a
 * size in units and a drawing method that runs only when a host asks for the pixels, so drawing
 * methods can read the shared Power bar whatever the field order. Measurements are written in
 * units and multiplied by s, the pixels per unit found from the bitmap's width. Panel, Plate and
 * Chip all lead to DrawPlate; OptionsArt also calls Panel, Plate and FillBody, so a change to
 * those shows on the options panel too.
 */
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The level map's panels, buttons, coin, shop icons, power bar and the compact map's chips.</summary>
public static class MapArtPanels
{
    /// <summary>
    /// Two pixels per unit enlarges the bitmap, not the sprite: the 44-unit coin gets an 88-pixel
    /// canvas, and s in DrawCoin comes out as 2.
    /// </summary>
    private const float Ppu = 2f;

    public static readonly Sprite Coin = Paint.Sprite("map-coin", 44, 44, DrawCoin, Ppu);
    public static readonly Sprite ShieldIcon = Paint.Sprite("map-shield", 96, 96, DrawShield, Ppu);
    public static readonly Sprite UltimateIcon = Paint.Sprite("map-ultimate", 96, 96, DrawUltimate, Ppu);
    public static readonly Sprite PowerIcon = Paint.Sprite("map-power", 96, 96, DrawPower, Ppu);
    /// <summary>The power bar: a tick for each tenth the stored power rises by an upgrade, its fill 9 units in from either end.</summary>
    public static readonly StepBar Power = new(480f, 9f, 10);

    /// <summary>
    /// Frame and fill share the size 480 by 44, and 480 recurs as Power's width and as the divisor
    /// for s in both drawing methods. Change them together, or ticks and fill drift apart.
    /// </summary>
    public static readonly Sprite BarFrame = Paint.Sprite("map-bar-frame", 480, 44, DrawBarFrame, Ppu);
    public static readonly Sprite BarFill = Paint.Sprite("map-bar-fill", 480, 44, DrawBarFill, Ppu);
    public static readonly Sprite ArrowLeft = Paint.Sprite("map-arrow-left", 60, 120, (c, w, h) => Chevron(c, w, h, left: true), Ppu);
    public static readonly Sprite ArrowRight = Paint.Sprite("map-arrow-right", 60, 120, (c, w, h) => Chevron(c, w, h, left: false), Ppu);

    /// <summary>
    /// The four chips share one size of 96 units and one corner of 20, so one can replace another
    /// without shifting the layout.
    /// </summary>
    public static readonly Sprite ChipOpen = Chip("map-chip-open", 0x0E3444, 0x46E8FF, 190);
    public static readonly Sprite ChipPlay = Chip("map-chip-play", 0x123D1E, 0x7CFF8A, 190);
    public static readonly Sprite ChipLocked = Paint.Sprite("map-chip-locked", 96, 96, DrawLockedChip, Ppu);
    public static readonly Sprite ChipBoss = Chip("map-chip-boss", 0x4A0E24, 0xFF3D7F, 190);

    /// <summary>A panel of dark glass with a neon rim, painted at its own size so the rim never stretches.</summary>
    public static Sprite Panel(string name, float width, float height, uint rim) =>
        Paint.Sprite(name, width, height, (c, w, h) => DrawPlate(c, w, h, w / width, 0x0B1324, 235, rim, 28f, 120), pixelsPerUnit: 1f);

    /// <summary>A button plate.</summary>
    public static Sprite Plate(string name, float width, float height, uint rim) =>
        Paint.Sprite(name, width, height, (c, w, h) => DrawPlate(c, w, h, w / width, 0x0A1A2A, 230, rim, 18f, 190), Ppu);

    private static Sprite Chip(string name, uint fill, uint rim, byte core) =>
        Paint.Sprite(name, 96, 96, (c, w, h) => DrawPlate(c, w, h, w / 96f, fill, 255, rim, 20f, core), Ppu);

    /// <summary>A dim chip with a small padlock under the number.</summary>
    private static void DrawLockedChip(SKCanvas c, float w, float h)
    {
        var s = w / 96f;
        // A core alpha of 20, against 190 for the other chips, keeps the rim dull. The padlock
        // must come after this plate, which would otherwise cover it.
        DrawPlate(c, w, h, s, 0x161C2A, 255, 0x4A5670, 20f, 20);
        MapArt.Lock(c, w / 2, h - 19 * s, 0.4f * s);
    }

    /// <summary>
    /// Shared body of panels, plates and chips. The corner arrives in units and is multiplied by s
    /// here, while w and h are already pixels, so callers must pass s as bitmap width over sprite
    /// width.
    /// </summary>
    private static void DrawPlate(SKCanvas c, float w, float h, float s, uint fill, byte alpha, uint rim, float corner, byte core)
    {
        // The rim runs along this rectangle, so the margin has to hold the outer half of its
        // 3-unit line and its glow: 7 minus 1.5 leaves 5.5 units before the bitmap's edge cuts the
        // glow off.
        var inset = 7f * s;
        var rect = new SKRect(inset, inset, w - inset, h - inset);
        var brush = NeonBrush.Rim with { Blur = 4f / 3f, CoreAlpha = core };
        Plates.Draw(c, rect, corner * s, Palette.Rgb(Palette.Raise(fill, 24), alpha), Palette.Rgb(fill, alpha), Palette.Rgb(rim), 3f * s, brush);
    }

    private static void DrawCoin(SKCanvas c, float w, float h)
    {
        var s = w / 44f;
        using var halo = new SKPaint { IsAntialias = true, Color = Palette.Rgb(0xFFC83A, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f * s) };
        // The halo is one unit larger in radius than the body drawn over it, so just its blurred
        // edge shows.
        c.DrawCircle(w / 2, h / 2, 17 * s, halo);
        // The highlight sits up and left of the middle, at 17.6 and 15.4 units. The coin's lower
        // right edge is about 24 units from there, past the gradient's 20, and Clamp holds the
        // darker gold over that part.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.4f, h * 0.35f), 20 * s, [Palette.Rgb(0xFFF1A8), Palette.Rgb(0xE09A1C)], SKShaderTileMode.Clamp);
        using var body = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(w / 2, h / 2, 16 * s, body);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f * s, Color = Palette.Rgb(0x8A5A08) };
        c.DrawCircle(w / 2, h / 2, 11 * s, ring);
    }

    private static void DrawShield(SKCanvas c, float w, float h)
    {
        var s = w / 96f;
        using var shield = new SKPath();
        shield.MoveTo(w / 2, 12 * s);
        shield.LineTo(w - 18 * s, 24 * s);
        shield.LineTo(w - 22 * s, 56 * s);
        shield.LineTo(w / 2, 84 * s);
        shield.LineTo(22 * s, 56 * s);
        shield.LineTo(18 * s, 24 * s);
        shield.Close();
        Neon.Radial(c, shield, w / 2, h * 0.4f, 40 * s, Palette.Rgb(0x1C6A8A), Palette.Rgb(0x06161F));
        (NeonBrush.Rim with { Blur = 5f / 3f }).Stroke(c, shield, Palette.Rgb(0x5CF0FF), 3f * s);
        using var inner = Shapes.Regular(w / 2, 45 * s, 6, 14 * s, 0f);
        (NeonBrush.Rim with { Blur = 1.5f }).Stroke(c, inner, Palette.Rgb(0xBFFBFF), 2f * s);
    }

    private static void DrawUltimate(SKCanvas c, float w, float h)
    {
        var s = w / 96f;
        using var burst = Shapes.Star(w / 2, h / 2, 8, 40f * s, 17f * s, -90f);
        Neon.Radial(c, burst, w / 2, h / 2, 40 * s, Palette.Rgb(0xFFE9A0), Palette.Rgb(0xC2246A));
        (NeonBrush.Rim with { Blur = 2.5f }).Stroke(c, burst, Palette.Rgb(0xFF7AC8), 2f * s);
    }

    private static void DrawPower(SKCanvas c, float w, float h)
    {
        var s = w / 96f;
        using var bolt = new SKPath();
        // The corners span 24 to 72 across and 10 to 86 down, which centres the bolt on 48, 48,
        // the middle of its gradient.
        bolt.MoveTo(56 * s, 10 * s);
        bolt.LineTo(24 * s, 54 * s);
        bolt.LineTo(46 * s, 54 * s);
        bolt.LineTo(38 * s, 86 * s);
        bolt.LineTo(72 * s, 40 * s);
        bolt.LineTo(50 * s, 40 * s);
        bolt.Close();
        Neon.Radial(c, bolt, w / 2, h / 2, 40 * s, Palette.Rgb(0xF4FFE0), Palette.Rgb(0x54D86A));
        (NeonBrush.Rim with { Blur = 2.5f }).Stroke(c, bolt, Palette.Rgb(0x8CFF9A), 2f * s);
    }

    private static void DrawBarFrame(SKCanvas c, float w, float h)
    {
        var s = w / 480f;
        var rect = new SKRect(4 * s, 4 * s, w - 4 * s, h - 4 * s);
        var body = Palette.Rgb(0x060A14, 230);
        Plates.Draw(c, rect, 14 * s, body, body, Palette.Rgb(0x3E7CA0), 2f * s, NeonBrush.Rim with { Blur = 1.5f });
        using var tick = new SKPaint { IsAntialias = true, StrokeWidth = 1.5f * s, Color = Palette.Rgb(0x3E7CA0, 160) };
        Power.DrawTicks(c, w, rect.Top + 8 * s, rect.Bottom - 8 * s, tick);
    }

    private static void DrawBarFill(SKCanvas c, float w, float h)
    {
        var s = w / 480f;
        // Taking the inset from Power ties the painted ends to the bar's steps: 480 less 9 at
        // either end leaves 462 units for ten steps, 46.2 each.
        var inset = Power.Inset * s;
        FillBody(c, new SKRect(inset, 9 * s, w - inset, h - 9 * s), 9 * s, 4f * s);
    }

    /// <summary>A bar's fill: green through cyan to white along its length, in a soft halo.</summary>
    public static void FillBody(SKCanvas c, SKRect rect, float corner, float glow)
    {
        // With no stops given the three colours are evenly spaced, so cyan falls at the middle of
        // rect. Corner and glow are in pixels, already scaled by the caller.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0),
            [Palette.Rgb(0x2BE07A), Palette.Rgb(0x46E8FF), Palette.Rgb(0xF2FFFF)], SKShaderTileMode.Clamp);
        using var halo = new SKPaint { IsAntialias = true, Color = Palette.Rgb(0x46E8FF, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glow) };
        c.DrawRoundRect(rect, corner, corner, halo);
        using var body = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawRoundRect(rect, corner, corner, body);
    }

    private static void Chevron(SKCanvas c, float w, float h, bool left)
    {
        var s = w / 60f;
        // The right arrow mirrors the left: on the 60-unit width the tip is at 14 and the open
        // ends at 42, or at 46 and 18.
        var tip = left ? 14 * s : w - 14 * s;
        var back = left ? w - 18 * s : 18 * s;
        using var path = new SKPath();
        path.MoveTo(back, 22 * s);
        path.LineTo(tip, h / 2);
        path.LineTo(back, h - 22 * s);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 7 * s,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Palette.Rgb(0x46E8FF, 150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f * s),
        };
        c.DrawPath(path, paint);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * s, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Rgb(0xBFF8FF) };
        c.DrawPath(path, line);
    }
}
