/*
 * Builds the enemy sprites once, as static properties, each pairing a name and a size with a
 * routine that draws one silhouette. Small forwards to Big, which hands Paint.Sprite a callback;
 * the callback centres and scales the canvas, then runs the routine. The routines therefore hold
 * plain coordinates that don't depend on pixel size, and they share no state beyond the canvas
 * they are given. Within a routine the order of calls is the order of layers: hull first, then
 * inner plates, then glowing cores on top.
 */
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// Enemy ship sprites, one silhouette and colour each, noses pointing down the screen.
/// Ordinary ships are small; the bosses are large and heavily detailed.
/// </summary>
public static class EnemyArt
{
    /// <summary>
    /// Both the width and the height of the sprites made through Small, so their drawing space is
    /// square.
    /// </summary>
    public const float ShipSize = 0.85f;

    /// <summary>
    /// Share of the half height that one drawing unit covers. A point at y = 1 lands 88% of the way
    /// to the edge, and the canvas ends at about 1.14 (1 / 0.88); outlines must stay inside that
    /// with space left for their glow.
    /// </summary>
    private const float GlowRoom = 0.88f;

    // Ship sprites by silhouette; which enemy kind wears which is the enemy kind table's.
    public static Sprite DroneShip { get; } = Small("enemy0", Drone);
    public static Sprite DartShip { get; } = Small("enemy1", Dart);
    public static Sprite ForkShip { get; } = Small("enemy2", Fork);
    public static Sprite SaucerShip { get; } = Small("enemy3", Saucer);
    public static Sprite HexShip { get; } = Small("enemy4", Hex);
    public static Sprite MantaShip { get; } = Small("enemy5", Manta);
    /// <summary>
    /// The scale comes from the height alone, so a wide sprite has more room sideways: at 2.3 by
    /// 1.9 the canvas ends at about x = 1.38 but still at y = 1.14. That is why the wide hulls can
    /// reach past x = 1.
    /// </summary>
    public static Sprite DreadnoughtShip { get; } = Big("enemy6", 2.3f, 1.9f, Dreadnought);
    public static Sprite HydraShip { get; } = Big("enemy7", 2.3f, 1.9f, Hydra);
    public static Sprite EyeShip { get; } = Big("enemy8", 2.1f, 2.1f, Eye);
    public static Sprite CrownShip { get; } = Big("enemy9", 2.3f, 1.8f, Crown);
    public static Sprite CrabShip { get; } = Small("enemy10", Crab);
    public static Sprite ScorpionShip { get; } = Big("enemy11", 2.3f, 2.0f, Scorpion);
    public static Sprite MothershipShip { get; } = Big("enemy12", 2.6f, 2.2f, Mothership);
    public static Sprite StarShip { get; } = Small("enemy13", Star);

    private static Sprite Small(string name, Action<SKCanvas> draw) => Big(name, ShipSize, ShipSize, draw);

    /// <summary>
    /// Drawing works in units of a little less than half the sprite's height (room for the glow),
    /// origin at the centre, y down.
    /// </summary>
    private static Sprite Big(string name, float width, float height, Action<SKCanvas> draw) =>
        Paint.Sprite(name, width, height, (canvas, w, h) =>
        {
            // The move to the centre must come before the scaling; the other way round, the offset
            // itself would be multiplied by the scale and the ship would land off the canvas.
            canvas.Translate(w / 2f, h / 2f);
            // One factor for both axes keeps circles round on sprites that aren't square. It also
            // scales line widths, so the same line value comes out thicker on a taller sprite.
            canvas.Scale(h / 2f * GlowRoom);
            draw(canvas);
        });

    private static void Drone(SKCanvas c)
    {
        var color = Palette.Rgb(0x8FC8D8);
        Neon.Shape(c, Shapes.Polygon((0, -0.8f), (0.6f, 0), (0, 0.8f), (-0.6f, 0)), color);
        Neon.Shape(c, Shapes.Polygon((0, -0.35f), (0.25f, 0), (0, 0.35f), (-0.25f, 0)), color, fill: false);
        Neon.Core(c, 0, 0, 0.12f, color);
    }

    private static void Dart(SKCanvas c)
    {
        var color = Palette.Rgb(0xFF3FD2);
        // Y grows downwards, so the point at y = 0.85 is the nose and the notch at y = -0.7 is the
        // tail.
        Neon.Shape(c, Shapes.Polygon((0, 0.85f), (0.75f, -0.55f), (0.2f, -0.3f), (0, -0.7f), (-0.2f, -0.3f), (-0.75f, -0.55f)), color);
        Neon.Core(c, 0, 0.05f, 0.16f, Palette.Rgb(0xFFB0F0));
    }

    private static void Fork(SKCanvas c)
    {
        var color = Palette.Rgb(0xFF9A2E);
        Neon.Shape(c, Shapes.Polygon((-0.7f, 0.8f), (-0.5f, -0.7f), (0, -0.4f), (0.5f, -0.7f), (0.7f, 0.8f), (0.3f, 0.1f), (0, 0.35f), (-0.3f, 0.1f)), color);
        Neon.Core(c, -0.45f, 0.45f, 0.1f, Palette.Rgb(0xFFE0A0));
        Neon.Core(c, 0.45f, 0.45f, 0.1f, Palette.Rgb(0xFFE0A0));
        Neon.Core(c, 0, -0.1f, 0.13f, color);
    }

    private static void Saucer(SKCanvas c)
    {
        var color = Palette.Rgb(0x7DFF5A);
        using var hull = new SKPath();
        hull.AddOval(new SKRect(-0.85f, -0.25f, 0.85f, 0.45f));
        Neon.Shape(c, hull, color);
        using var dome = new SKPath();
        // The dome's top is at y = -0.37, above the hull's top at -0.25, so it stands out over the
        // rim.
        dome.AddCircle(0, -0.05f, 0.32f);
        Neon.Shape(c, dome, Palette.Rgb(0xC8FFB0));
        // Five lights at x = -0.6 to 0.6 in steps of 0.3. At the outer two the hull's lower edge
        // is near y = 0.35, so a wider spacing or a lower row would put them outside it.
        for (var i = -2; i <= 2; i++)
        {
            Neon.Core(c, i * 0.3f, 0.3f, 0.06f, color);
        }
    }

    private static void Hex(SKCanvas c)
    {
        var color = Palette.Rgb(0xFFE14A);
        Neon.Shape(c, Shapes.Regular(6, 0.8f, 90f), color);
        Neon.Shape(c, Shapes.Regular(6, 0.4f, 90f), color, fill: false);
        Neon.Core(c, 0, 0, 0.16f, Palette.Rgb(0xFFF5C0));
    }

    private static void Manta(SKCanvas c)
    {
        var color = Palette.Rgb(0xA46BFF);
        // The outline runs from the top centre down the right side to the nose, then back up the
        // left with the same points mirrored in x; change both halves together to keep the ship
        // symmetrical.
        using var wing = new SKPath();
        wing.MoveTo(0, -0.55f);
        wing.QuadTo(0.55f, -0.6f, 0.9f, -0.2f);
        wing.QuadTo(0.6f, 0.05f, 0.25f, 0.15f);
        wing.LineTo(0, 0.8f);
        wing.LineTo(-0.25f, 0.15f);
        wing.QuadTo(-0.6f, 0.05f, -0.9f, -0.2f);
        wing.QuadTo(-0.55f, -0.6f, 0, -0.55f);
        wing.Close();
        Neon.Shape(c, wing, color);
        Neon.Core(c, 0, -0.15f, 0.14f, Palette.Rgb(0xE0CCFF));
    }

    private static void Crab(SKCanvas c)
    {
        var color = Palette.Rgb(0xFF4A4A);
        // Each claw's inner corners lie within 0.4 of the centre, inside the body circle drawn
        // afterwards, so claws and body join without a gap.
        Neon.Shape(c, Shapes.Polygon((0.3f, -0.15f), (0.85f, 0.05f), (0.75f, 0.75f), (0.55f, 0.3f), (0.3f, 0.25f)), color);
        Neon.Shape(c, Shapes.Polygon((-0.3f, -0.15f), (-0.85f, 0.05f), (-0.75f, 0.75f), (-0.55f, 0.3f), (-0.3f, 0.25f)), color);
        using var body = new SKPath();
        body.AddCircle(0, 0, 0.4f);
        Neon.Shape(c, body, color);
        Neon.Core(c, -0.14f, 0.1f, 0.08f, Palette.Rgb(0xFFD0D0));
        Neon.Core(c, 0.14f, 0.1f, 0.08f, Palette.Rgb(0xFFD0D0));
    }

    private static void Star(SKCanvas c)
    {
        var color = Palette.Rgb(0x3FFFE0);
        Neon.Shape(c, Shapes.Polygon((0, -0.85f), (0.22f, -0.22f), (0.85f, 0), (0.22f, 0.22f), (0, 0.85f), (-0.22f, 0.22f), (-0.85f, 0), (-0.22f, -0.22f)), color);
        Neon.Shape(c, Shapes.Regular(4, 0.3f, 45f), Palette.Rgb(0xB0FFF4), fill: false);
        Neon.Core(c, 0, 0, 0.13f, Palette.Rgb(0xE0FFFA));
    }

    private static void Dreadnought(SKCanvas c)
    {
        var hull = Palette.Rgb(0xFF3355);
        var accent = Palette.Rgb(0xFFA030);
        Neon.Shape(c, Shapes.Polygon((0, 0.9f), (1.05f, -0.2f), (0.85f, -0.75f), (0.3f, -0.55f), (0, -0.85f), (-0.3f, -0.55f), (-0.85f, -0.75f), (-1.05f, -0.2f)), hull, line: 0.035f);
        Neon.Shape(c, Shapes.Polygon((0, 0.55f), (0.45f, -0.1f), (0, -0.5f), (-0.45f, -0.1f)), accent, line: 0.03f);
        // The pods sit wholly inside the hull: their outer side reaches x = 0.89, where the hull
        // is about 1.01 wide at that height.
        foreach (var x in (ReadOnlySpan<float>)[-0.72f, 0.72f])
        {
            using var pod = new SKPath();
            pod.AddCircle(x, -0.3f, 0.17f);
            Neon.Shape(c, pod, accent, line: 0.03f);
            Neon.Core(c, x, -0.3f, 0.07f, Palette.Rgb(0xFFE0B0));
        }
        Neon.Core(c, 0, -0.05f, 0.16f, Palette.Rgb(0xFFD0D8));
    }

    private static void Hydra(SKCanvas c)
    {
        var color = Palette.Rgb(0x4DFF88);
        Neon.Shape(c, Shapes.Polygon((0, 0.9f), (0.25f, 0.3f), (0.6f, 0.75f), (0.75f, 0.1f), (1.05f, 0.45f), (1.0f, -0.5f), (0.4f, -0.8f), (0, -0.6f), (-0.4f, -0.8f), (-1.0f, -0.5f), (-1.05f, 0.45f), (-0.75f, 0.1f), (-0.6f, 0.75f), (-0.25f, 0.3f)), color, line: 0.035f);
        Neon.Shape(c, Shapes.Regular(5, 0.35f, 90f), Palette.Rgb(0xB8FFD0), fill: false, line: 0.03f);
        var eye = Palette.Rgb(0xFFF080);
        // The first five cores sit just behind the hull's five downward points, so a point that is
        // moved needs its core moved too.
        Neon.Core(c, 0, 0.65f, 0.09f, eye);
        Neon.Core(c, 0.6f, 0.55f, 0.08f, eye);
        Neon.Core(c, -0.6f, 0.55f, 0.08f, eye);
        Neon.Core(c, 0.98f, 0.3f, 0.07f, eye);
        Neon.Core(c, -0.98f, 0.3f, 0.07f, eye);
        Neon.Core(c, 0, -0.05f, 0.15f, Palette.Rgb(0xD0FFE0));
    }

    private static void Eye(SKCanvas c)
    {
        var color = Palette.Rgb(0x35D8FF);
        Neon.Shape(c, Shapes.Star(12, 0.95f, 0.75f, 0f), color, line: 0.03f);
        using var iris = new SKPath();
        iris.AddCircle(0, 0, 0.55f);
        Neon.Shape(c, iris, Palette.Rgb(0x9AF0FF), line: 0.03f);
        using var lid = new SKPath();
        // The lid fits inside the iris (0.5 against 0.55) and is left unfilled so the iris shows
        // through; the pupil's 0.2 just fits its half height of 0.22.
        lid.AddOval(new SKRect(-0.5f, -0.22f, 0.5f, 0.22f));
        Neon.Shape(c, lid, Palette.Rgb(0xFF5AA0), fill: false, line: 0.03f);
        Neon.Core(c, 0, 0, 0.2f, Palette.Rgb(0xFFFFFF));
    }

    private static void Crown(SKCanvas c)
    {
        var color = Palette.Rgb(0xFFC531);
        Neon.Shape(c, Shapes.Polygon((-1.0f, -0.3f), (-0.7f, -0.9f), (-0.4f, -0.4f), (0, -0.95f), (0.4f, -0.4f), (0.7f, -0.9f), (1.0f, -0.3f), (0.6f, 0.6f), (0, 0.9f), (-0.6f, 0.6f)), color, line: 0.035f);
        Neon.Shape(c, Shapes.Polygon((-0.6f, 0.05f), (0, -0.3f), (0.6f, 0.05f), (0, 0.55f)), Palette.Rgb(0xFF6A3D), line: 0.03f);
        var gem = Palette.Rgb(0x7AFFFF);
        // Each gem lies a little under 0.2 below the tip of its spike, and the middle one is
        // higher because its spike is.
        Neon.Core(c, -0.7f, -0.72f, 0.08f, gem);
        Neon.Core(c, 0, -0.78f, 0.09f, gem);
        Neon.Core(c, 0.7f, -0.72f, 0.08f, gem);
        Neon.Core(c, 0, 0.1f, 0.15f, Palette.Rgb(0xFFF0C0));
    }

    private static void Scorpion(SKCanvas c)
    {
        var color = Palette.Rgb(0xD05CFF);
        using var body = new SKPath();
        body.AddOval(new SKRect(-0.45f, -0.35f, 0.45f, 0.45f));
        Neon.Shape(c, body, color, line: 0.035f);
        Neon.Shape(c, Shapes.Polygon((0.35f, 0.2f), (1.0f, 0.3f), (1.05f, 0.9f), (0.8f, 0.55f), (0.55f, 0.75f), (0.65f, 0.45f), (0.3f, 0.4f)), color, line: 0.03f);
        Neon.Shape(c, Shapes.Polygon((-0.35f, 0.2f), (-1.0f, 0.3f), (-1.05f, 0.9f), (-0.8f, 0.55f), (-0.55f, 0.75f), (-0.65f, 0.45f), (-0.3f, 0.4f)), color, line: 0.03f);
        // The tail starts inside the body's oval and is left open and unfilled, so it is only a
        // stroke; closing the path would draw a line from the sting back to the body.
        using var tail = new SKPath();
        tail.MoveTo(0, -0.3f);
        tail.CubicTo(0.1f, -0.75f, 0.65f, -0.95f, 0.75f, -0.55f);
        tail.LineTo(0.95f, -0.7f);
        tail.LineTo(0.82f, -0.35f);
        Neon.Shape(c, tail, Palette.Rgb(0xFF70C8), fill: false, line: 0.05f);
        Neon.Core(c, -0.15f, 0.3f, 0.07f, Palette.Rgb(0xFFE0FF));
        Neon.Core(c, 0.15f, 0.3f, 0.07f, Palette.Rgb(0xFFE0FF));
        Neon.Core(c, 0, 0, 0.14f, Palette.Rgb(0xF0C8FF));
    }

    private static void Mothership(SKCanvas c)
    {
        var hull = Palette.Rgb(0xFF7AE0);
        Neon.Shape(c, Shapes.Regular(6, 1.0f, 0f), hull, line: 0.035f);
        Neon.Shape(c, Shapes.Star(6, 0.75f, 0.45f, 30f), Palette.Rgb(0x8AD8FF), line: 0.03f);
        using var ring = new SKPath();
        ring.AddCircle(0, 0, 0.35f);
        Neon.Shape(c, ring, Palette.Rgb(0xFFFFFF), fill: false, line: 0.03f);
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees, in radians as MathF needs, whereas the angles given to Shapes
            // are in degrees. For i = 1 the light is at about (0.43, 0.74).
            var a = i * MathF.PI / 3f;
            Neon.Core(c, 0.85f * MathF.Cos(a), 0.85f * MathF.Sin(a), 0.07f, Palette.Rgb(0xFFD0F4));
        }
        Neon.Core(c, 0, 0, 0.2f, Palette.Rgb(0xFFFFFF));
    }
}
