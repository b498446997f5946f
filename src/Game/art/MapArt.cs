/*
 * Paints the level map's buttons, stars and marker as shared static sprites, and builds a page
 * trail on request from the points it is given. Most painters divide the width they receive by a
 * design width to get a scale, then multiply fixed design coordinates by it, so the drawing
 * follows the sprite's resolution. Hexagon is the common base of the open, locked and boss
 * buttons; the locked one adds a padlock and the boss one a mask. Painters use Skia's y, which
 * grows downwards, while BossNumberAt and the trail points have y up.
 */
using System.Numerics;
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// The level map's level buttons, stars, current-level marker and page trail: neon outlines on dark
/// glass. Sizes are canvas units; painted at two pixels per unit so they stay sharp on large windows.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// A constant, so it already has its value when the static sprite initialisers below run,
    /// whatever their order.
    /// </summary>
    private const float Ppu = 2f;

    public static readonly Sprite LevelOpen = Paint.Sprite("map-level-open", 120, 120, (c, w, h) => Hexagon(c, w, h, 0x0E3444, 0x050C14, 0x46E8FF, 190), Ppu);
    public static readonly Sprite LevelLocked = Paint.Sprite("map-level-locked", 120, 120, DrawLocked, Ppu);
    /// <summary>
    /// Larger than the other level buttons, 140 units against 120, to make room for both the number
    /// and the face.
    /// </summary>
    public static readonly Sprite LevelBoss = Paint.Sprite("map-level-boss", 140, 140, DrawBoss, Ppu);

    /// <summary>Where a boss level's number sits on its button, above the face (canvas units from the centre, y up).</summary>
    public static readonly Vector2 BossNumberAt = new(0, 40);

    /// <summary>
    /// Design units the boss's face sits below the button's middle. It must stay a constant: a
    /// static readonly field declared here would still be zero while the initialiser of LevelBoss
    /// above runs.
    /// </summary>
    private const float FaceDrop = 7f;

    /// <summary>The inner ring of a level button.</summary>
    public static readonly Sprite Socket = Paint.Sprite("map-level-socket", 96, 96, DrawSocket, Ppu);

    /// <summary>
    /// Both stars share one shape and size and differ only in colours and halo, so one can replace
    /// the other without a shift.
    /// </summary>
    public static readonly Sprite StarOn = Paint.Sprite("map-star-on", 36, 36, (c, w, h) => Star(c, w, h, 0xFFD54A, 0xFFF4C0, glow: true), Ppu);
    public static readonly Sprite StarOff = Paint.Sprite("map-star-off", 36, 36, (c, w, h) => Star(c, w, h, 0x1A2133, 0x66738F, glow: false), Ppu);

    /// <summary>The current-level marker: the player's ship in small, small enough to sit between a level and the one above it clear of either's focus ring.</summary>
    public static readonly Sprite Marker = Paint.Sprite("map-marker", 48, 54, DrawMarker, Ppu);

    /// <summary>A glowing dotted trail through the points (canvas units, y up, relative to the sprite's bottom left).</summary>
    public static Sprite Trail(string name, Vector2 size, IReadOnlyList<Vector2> points) =>
        Paint.Sprite(name, size.X, size.Y, (c, w, h) => DrawTrail(c, w / size.X, h, points), pixelsPerUnit: 1f);

    /// <summary>
    /// Fills and outlines a level button. The core value is the alpha of the rim's bright centre:
    /// 190 on open and boss buttons, 20 on locked ones.
    /// </summary>
    private static void Hexagon(SKCanvas c, float w, float h, uint inner, uint outer, uint edge, byte core)
    {
        // The scale is always against 120, even for the 140-unit boss button, whose rim therefore
        // comes out at 4 × 140 / 120, about 4.7 units.
        var s = w / 120f;
        // Corners reach 45% of the width, 54 of 120 units from the centre, which leaves 6 for the
        // rim's outer half and its blur.
        var radius = w * 0.45f;
        using var hex = Shapes.Regular(w / 2, h / 2, 6, radius, 0f);
        // The gradient's centre is above the middle, at 40% of the height, so the glass looks lit
        // from above.
        Neon.Radial(c, hex, w / 2, h * 0.4f, radius, Palette.Rgb(inner), Palette.Rgb(outer));
        (NeonBrush.Rim with { Blur = 1.25f, CoreAlpha = core }).Stroke(c, hex, Palette.Rgb(edge), 4f * s);
    }

    private static void DrawLocked(SKCanvas c, float w, float h)
    {
        // Dim on purpose: a locked level should recede behind the open ones.
        Hexagon(c, w, h, 0x1A2133, 0x080B14, 0x4A5670, 20);
        Lock(c, w / 2, h / 2, w / 120f);
    }

    /// <summary>A padlock centred on (cx, cy), 44 units tall at scale 1.</summary>
    internal static void Lock(SKCanvas c, float cx, float cy, float s)
    {
        using var body = new SKPaint { IsAntialias = true, Color = Palette.Rgb(0x6A7794) };
        c.DrawRoundRect(new SKRect(cx - 17 * s, cy - 4 * s, cx + 17 * s, cy + 22 * s), 4 * s, 4 * s, body);
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * s, Color = Palette.Rgb(0x6A7794) };
        using var arc = new SKPath();
        arc.MoveTo(cx - 10 * s, cy - 4 * s);
        arc.LineTo(cx - 10 * s, cy - 12 * s);
        // The arc's oval is centred on cy - 12, exactly where the left leg ends, so the half turn
        // from 180 degrees over the top joins it without a kink and comes down at the right leg.
        // Move the legs and the oval together.
        arc.ArcTo(new SKRect(cx - 10 * s, cy - 22 * s, cx + 10 * s, cy - 2 * s), 180, 180, false);
        arc.LineTo(cx + 10 * s, cy - 4 * s);
        c.DrawPath(arc, shackle);
        using var hole = new SKPaint { IsAntialias = true, Color = Palette.Rgb(0x10141F) };
        c.DrawCircle(cx, cy + 7 * s, 3.5f * s, hole);
    }

    private static void DrawBoss(SKCanvas c, float w, float h)
    {
        var s = w / 140f;
        Hexagon(c, w, h, 0x4A0E24, 0x12030A, 0xFF3D7F, 190);
        var cx = w / 2;
        // Below the middle, leaving the top of the hexagon to the level number.
        var cy = h / 2 + FaceDrop * s;
        // A horned mask: the boss ships' silhouette in one glance.
        using var mask = new SKPath();
        // The mask spans 30 units either side of cx and from 26 above cy to 24 below. With the
        // 7-unit drop the horn tips are 19 above the button's middle, clear of the number centred
        // 40 above it.
        mask.MoveTo(cx - 30 * s, cy - 26 * s);
        mask.LineTo(cx - 16 * s, cy - 10 * s);
        mask.LineTo(cx + 16 * s, cy - 10 * s);
        mask.LineTo(cx + 30 * s, cy - 26 * s);
        mask.LineTo(cx + 24 * s, cy + 4 * s);
        mask.LineTo(cx + 12 * s, cy + 24 * s);
        mask.LineTo(cx - 12 * s, cy + 24 * s);
        mask.LineTo(cx - 24 * s, cy + 4 * s);
        mask.Close();
        using var fill = new SKPaint { IsAntialias = true, Color = Palette.Rgb(0x2A0612) };
        c.DrawPath(mask, fill);
        NeonBrush.Rim.Stroke(c, mask, Palette.Rgb(0xFF6A9A), 2.5f * s);
        // The Solid blur style keeps each eye fully filled and adds the glow only outside its
        // edge; Normal would soften the small triangles themselves.
        using var eye = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Rgb(0xFFE36A),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 2f * s),
        };
        using var left = new SKPath();
        left.MoveTo(cx - 16 * s, cy - 2 * s);
        left.LineTo(cx - 4 * s, cy + 4 * s);
        left.LineTo(cx - 14 * s, cy + 6 * s);
        left.Close();
        c.DrawPath(left, eye);
        // Mirror image of the left eye about cx, so change both together.
        using var right = new SKPath();
        right.MoveTo(cx + 16 * s, cy - 2 * s);
        right.LineTo(cx + 4 * s, cy + 4 * s);
        right.LineTo(cx + 14 * s, cy + 6 * s);
        right.Close();
        c.DrawPath(right, eye);
    }

    private static void DrawSocket(SKCanvas c, float w, float h)
    {
        var s = w / 96f;
        // Uses the same rotation as Hexagon, so the sides run parallel when the socket is centred
        // on a button. Its radius of about 38 units fits inside the button's 54.
        using var ring = Shapes.Regular(w / 2, h / 2, 6, w * 0.4f, 0f);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * s, Color = Palette.Rgb(0xA8D8FF, 80) };
        c.DrawPath(ring, line);
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f * s, StrokeCap = SKStrokeCap.Round, Color = Palette.Rgb(0xA8D8FF, 140) };
        // A short bar near the bottom, 24 units long plus 1.5 of round cap at each end.
        c.DrawLine(w / 2 - 12 * s, h * 0.84f, w / 2 + 12 * s, h * 0.84f, tick);
    }

    private static void Star(SKCanvas c, float w, float h, uint fill, uint edge, bool glow)
    {
        var s = w / 36f;
        // A star with one point up reaches 15 above its centre but only about 12 below (15 × cos
        // 36°), so lowering the centre by 1.5 balances it in the sprite.
        using var star = Shapes.FivePointed(w / 2, h / 2 + 1.5f * s, 15f * s, 6.5f * s);
        if (glow)
        {
            // Drawn before the body, which covers the middle of the blur and leaves just the outer
            // glow.
            using var halo = new SKPaint { IsAntialias = true, Color = Palette.Rgb(fill, 170), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f * s) };
            c.DrawPath(star, halo);
        }
        using var body = new SKPaint { IsAntialias = true, Color = Palette.Rgb(fill) };
        c.DrawPath(star, body);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * s, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Rgb(edge) };
        c.DrawPath(star, line);
    }

    private static void DrawMarker(SKCanvas c, float w, float h)
    {
        // The design is 60 wide, so in the 48-unit sprite s is 0.8 per unit and the 54-unit height
        // holds 67.5 design units.
        var s = w / 60f;
        var cx = w / 2;
        using var flame = new SKPaint { IsAntialias = true, Color = Palette.Rgb(0xFF9A3C, 220), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f * s) };
        // Placed from the bottom edge while the hull is placed from the top, so changing the
        // sprite's height slides the flame against the hull. At the present size it runs from
        // about 48.5 to 66.5, and the hull, drawn later, hides all but the last 6.5.
        c.DrawOval(cx, h - 10 * s, 6 * s, 9 * s, flame);
        using var hull = new SKPath();
        hull.MoveTo(cx, 4 * s);
        hull.LineTo(cx + 9 * s, 26 * s);
        hull.LineTo(cx + 26 * s, 50 * s);
        hull.LineTo(cx + 10 * s, 54 * s);
        hull.LineTo(cx + 6 * s, 60 * s);
        hull.LineTo(cx - 6 * s, 60 * s);
        hull.LineTo(cx - 10 * s, 54 * s);
        hull.LineTo(cx - 26 * s, 50 * s);
        hull.LineTo(cx - 9 * s, 26 * s);
        hull.Close();
        Neon.Radial(c, hull, cx, 30 * s, 30 * s, Palette.Rgb(0x1C5A70), Palette.Rgb(0x07141C));
        (NeonBrush.Rim with { Blur = 1.4f }).Stroke(c, hull, Palette.Rgb(0x7FF5FF), 2.5f * s);
        using var cockpit = new SKPaint { IsAntialias = true, Color = Palette.Rgb(0xE8FDFF) };
        c.DrawOval(cx, 30 * s, 3.5f * s, 7 * s, cockpit);
    }

    private static void DrawTrail(SKCanvas c, float scale, float height, IReadOnlyList<Vector2> points)
    {
        // A line needs two points; with fewer the sprite is left blank.
        if (points.Count < 2)
        {
            return;
        }
        using var path = new SKPath();
        for (var i = 0; i < points.Count; i++)
        {
            // Flips y from up to down: at scale 1 and height 400, a point at y = 100 is drawn at
            // 300.
            var p = new SKPoint(points[i].X * scale, height - points[i].Y * scale);
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        using var halo = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 14 * scale,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Palette.Rgb(0xFFFFFF, 40),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8 * scale),
        };
        // The halo is one unbroken soft band under the dots, which ties them together as a path.
        c.DrawPath(path, halo);
        using var dots = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5 * scale,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Palette.Rgb(0xFFFFFF, 170),
            PathEffect = SKPathEffect.CreateDash([2 * scale, 16 * scale], 0),
        };
        c.DrawPath(path, dots);
    }
}
