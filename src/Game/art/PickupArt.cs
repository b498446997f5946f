/*
 * Builds the sprites for collectable drops. Weapon and power pickups go through Chip, which paints
 * a framed plate, moves the origin to its centre and calls a Glyph painter for the symbol. Glyphs
 * therefore draw around (0, 0), and the weapon ones compose their volley from Bolt strokes. Stars
 * share StarSprite, which works in a box from -1 to 1, while the health pickup is painted directly
 * in canvas coordinates.
 */
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// What dead enemies drop. A weapon pickup is a framed chip in the colour of the shot it gives, showing
/// the volley it fires (one needle, a three-way fan, twin streams); the power pickup is gold with
/// rising chevrons. Stars are gold, cyan and rose; the health pickup is a green cross.
/// </summary>
public static class PickupArt
{
    public const float ChipSize = 0.5f;
    private const uint PowerColour = Palette.Amber;
    private const uint HealthColour = Palette.Green;

    /// <summary>Weapon pickups by ID: kinds 0, 1, 2, then the power level.</summary>
    public static readonly IReadOnlyList<Sprite> Weapons =
    [
        Chip("PickupKind0", PlayerShotArt.NeedleColour, DrawNeedleGlyph),
        Chip("PickupKind1", PlayerShotArt.DartColour, DrawFanGlyph),
        Chip("PickupKind2", PlayerShotArt.PlasmaColour, DrawTwinGlyph),
        Chip("PickupPower", PowerColour, DrawPowerGlyph),
    ];

    /// <summary>
    /// The last argument is the inner radius as a fraction of the outer one: here 0.82 * 0.45 =
    /// 0.369 of the half width. A lower value gives thinner points.
    /// </summary>
    public static readonly Sprite Star = StarSprite("PickupStar", 0.34f, 0xFFD34F, 5, 0.45f);
    public static readonly Sprite Star2 = StarSprite("PickupStar2", 0.3f, 0x7FE7FF, 4, 0.38f);
    public static readonly Sprite Star3 = StarSprite("PickupStar3", 0.4f, 0xFF7FB0, 6, 0.5f);

    public static readonly Sprite Health = Paint.Sprite("PickupHealth", 0.44f, 0.44f, DrawHealth);

    private delegate void Glyph(SKCanvas canvas, float size, SKColor colour);

    private static Sprite Chip(string name, uint rgb, Glyph glyph) =>
        Paint.Sprite(name, ChipSize, ChipSize, (c, w, h) =>
        {
            var colour = Palette.Rgb(rgb);
            var inset = w * 0.1f;
            var frame = new SKRect(inset, inset, w - inset, h - inset);
            var body = Palette.Rgb(0x0A1024, 220);
            Plates.Draw(c, frame, w * 0.18f, body, body, colour, w * 0.05f, NeonBrush.Tube);
            c.Save();
            c.Translate(w / 2f, h / 2f);
            // The glyph gets the full sprite width, not the frame's, which is 0.8 of it. Offsets
            // from the centre must stay well under 0.4 of that size to remain inside the frame.
            glyph(c, w, colour);
            c.Restore();
        });

    /// <summary>
    /// The bolt is 0.4s long, so a foot at 0.22s puts its top at -0.18s, roughly centred on the
    /// chip.
    /// </summary>
    private static void DrawNeedleGlyph(SKCanvas c, float s, SKColor colour) => Bolt(c, 0f, s * 0.22f, colour, s);

    private static void DrawFanGlyph(SKCanvas c, float s, SKColor colour)
    {
        for (var i = -1; i <= 1; i++)
        {
            c.Save();
            // Turns the canvas about this bolt's own foot, so the feet stay 0.11s apart while the
            // tops spread. For i = 1 the top moves from x = 0.11s to about 0.25s.
            c.RotateDegrees(i * 20f, i * s * 0.11f, s * 0.2f);
            Bolt(c, i * s * 0.11f, s * 0.2f, colour, s);
            c.Restore();
        }
    }

    private static void DrawTwinGlyph(SKCanvas c, float s, SKColor colour)
    {
        Bolt(c, -s * 0.1f, s * 0.2f, colour, s);
        Bolt(c, s * 0.1f, s * 0.2f, colour, s);
    }

    private static void DrawPowerGlyph(SKCanvas c, float s, SKColor colour)
    {
        using var chevrons = new SKPath();
        for (var i = 0; i < 2; i++)
        {
            // The chevron feet lie at 0.02s and 0.18s and their tips 0.14s higher, at -0.12s and
            // 0.04s, so one sits above the other.
            var y = s * (0.02f + 0.16f * i);
            chevrons.MoveTo(-s * 0.16f, y);
            chevrons.LineTo(0f, y - s * 0.14f);
            chevrons.LineTo(s * 0.16f, y);
        }
        NeonBrush.Tube.Stroke(c, chevrons, colour, s * 0.05f);
    }

    /// <summary>One shot of the glyphs: a short upright stroke ending at <paramref name="bottom"/>.</summary>
    private static void Bolt(SKCanvas c, float x, float bottom, SKColor colour, float s)
    {
        using var path = new SKPath();
        path.MoveTo(x, bottom);
        path.LineTo(x, bottom - s * 0.4f);
        NeonBrush.Tube.Stroke(c, path, colour, s * 0.05f);
    }

    private static Sprite StarSprite(string name, float size, uint rgb, int points, float inner) =>
        Paint.Sprite(name, size, size, (c, w, h) =>
        {
            c.Translate(w / 2f, h / 2f);
            c.Scale(w / 2f);
            var colour = Palette.Rgb(rgb);
            Neon.Shape(c, Shapes.Star(points, 0.82f, 0.82f * inner, -90f), colour, line: 0.07f);
            Neon.Core(c, 0f, 0f, 0.16f, colour);
        });

    private static void DrawHealth(SKCanvas c, float w, float h)
    {
        var colour = Palette.Rgb(HealthColour);
        using var ring = new SKPath();
        ring.AddCircle(w / 2f, h / 2f, w * 0.38f);
        var body = Palette.Rgb(0x08180F, 210);
        Plates.Draw(c, ring, body, body, colour, w * 0.05f, NeonBrush.Tube);
        using var cross = new SKPath();
        var arm = w * 0.09f;
        var reach = w * 0.24f;
        cross.AddRect(new SKRect(w / 2f - arm, h / 2f - reach, w / 2f + arm, h / 2f + reach));
        // Both bars run in the same direction in one path, so the default winding rule keeps their
        // crossing filled; an even-odd fill would leave a hole there.
        cross.AddRect(new SKRect(w / 2f - reach, h / 2f - arm, w / 2f + reach, h / 2f + arm));
        Neon.Fill(c, cross, colour, w * 0.05f);
    }
}
