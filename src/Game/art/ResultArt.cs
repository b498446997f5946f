/*
 * Paints the artwork shown when a level ends, in sprites made with one pixel per unit. Banner,
 * stars and coin have painters of their own, while panels and buttons come from Plates. Button
 * icons are passed to Plates as callbacks that draw around a centre (x, y) at size s. RestartIcon
 * and MapIcon also serve PauseArt's wide buttons, so they must rely on those arguments and not on
 * a particular button's shape.
 */
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// The look of a level's end on the play screen: the win banner, the win and lose panels, lit and unlit
/// stars, the coin, and the next, restart and map buttons. All in canvas units.
/// </summary>
public static class ResultArt
{
    public static readonly Sprite Banner = Paint.Sprite("ResultBanner", 660, 230, DrawBanner, pixelsPerUnit: 1);
    public static readonly Sprite WinPanel = Plates.Panel("ResultWinPanel", 620, 840, Palette.Cyan, 0x14204A, 0.16f);
    public static readonly Sprite LosePanel = Plates.Panel("ResultLosePanel", 620, 620, Palette.Red, 0x2A1030, 0.27f);
    public static readonly Sprite StarOn = Paint.Sprite("ResultStarOn", 130, 130, (c, w, h) => DrawStar(c, w, h, lit: true), pixelsPerUnit: 1);
    public static readonly Sprite StarOff = Paint.Sprite("ResultStarOff", 130, 130, (c, w, h) => DrawStar(c, w, h, lit: false), pixelsPerUnit: 1);
    public static readonly Sprite Coin = Paint.Sprite("ResultCoin", 52, 52, DrawCoin, pixelsPerUnit: 1);
    public static readonly Sprite Next = Plates.RoundButton("ResultNext", Palette.Green, NextIcon);
    public static readonly Sprite Restart = Plates.RoundButton("ResultRestart", Palette.Gold, RestartIcon);
    public static readonly Sprite Map = Plates.RoundButton("ResultMap", Palette.Violet, MapIcon);
    // Narrow enough that its focus ring clears the charge buttons' count badges in the corners below.
    public static readonly Sprite SaveReplay = Plates.WideButton("ResultSaveReplay", 380, 100, Palette.Cyan, RecordIcon);

    private static void DrawBanner(SKCanvas c, float w, float h)
    {
        var mid = h / 2;
        // Rays fanning out behind the words, fading out on an ellipse inside the sprite.
        var reach = w * 0.48f;
        // Flattens the circle of rays to fit the height. At 660 by 230 the reach is 316.8 and the
        // squash about 0.35, giving a vertical radius of 110.4 within the 115 available.
        var squash = h * 0.48f / reach;
        using (var rays = new SKPath())
        {
            for (var i = 0; i < 16; i++)
            {
                var a = i * MathF.PI / 8;
                // Rays start 22.5 degrees apart and are about 7 degrees wide before squashing,
                // which leaves gaps of roughly 15.5 degrees.
                var a2 = a + MathF.PI / 26;
                rays.MoveTo(w / 2, mid);
                rays.LineTo(w / 2 + reach * MathF.Cos(a), mid + reach * squash * MathF.Sin(a));
                rays.LineTo(w / 2 + reach * MathF.Cos(a2), mid + reach * squash * MathF.Sin(a2));
                rays.Close();
            }
            // The matrix squashes the circular gradient about the banner's centre by the same
            // factor as the rays, so alpha reaches 0 at their tips in every direction. Without it
            // the upper and lower rays would end in a hard edge.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, mid), reach,
                    [Palette.Rgb(Palette.Gold, 120), Palette.Rgb(Palette.Gold, 0)], null, SKShaderTileMode.Clamp,
                    SKMatrix.CreateScale(1f, squash, w / 2, mid)),
            };
            c.DrawPath(rays, paint);
        }
        var band = new SKRect(w * 0.06f, mid - h * 0.26f, w * 0.94f, mid + h * 0.26f);
        // The end stops keep their neighbour's colour and change only the alpha, so the band fades
        // out sideways without a shift in hue.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(band.Left, 0), new SKPoint(band.Right, 0),
                [Palette.Rgb(0x2A1440, 0), Palette.Rgb(0x2A1440, 230), Palette.Rgb(0x102A48, 230), Palette.Rgb(0x102A48, 0)],
                [0f, 0.2f, 0.8f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(band, body);
        }
        foreach (var (y, rgb) in new[] { (band.Top, Palette.Pink), (band.Bottom, Palette.Cyan) })
        {
            using var line = new SKPath();
            // Starts 0.08w inside the band, where the band has already faded in to nearly half its
            // strength, so the lines do not jut out past it.
            line.MoveTo(band.Left + w * 0.08f, y);
            line.LineTo(band.Right - w * 0.08f, y);
            NeonBrush.Tube.Stroke(c, line, Palette.Rgb(rgb), 3.5f);
        }
        foreach (var x in new[] { w * 0.09f, w * 0.91f })
        {
            using var star = Shapes.FivePointed(x, mid, h * 0.13f, h * 0.13f * 0.42f);
            Neon.Fill(c, star, Palette.Rgb(Palette.Gold), 6f);
        }
    }

    private static void DrawStar(SKCanvas c, float w, float h, bool lit)
    {
        // The centre sits slightly below the middle because an upright five-pointed star reaches
        // further up than down: with radius 52 it extends 52 above its centre but only about 42
        // below.
        using var star = Shapes.FivePointed(w / 2, h * 0.53f, w * 0.4f, w * 0.4f * 0.42f);
        if (lit)
        {
            Neon.Fill(c, star, Palette.Rgb(Palette.Gold), 10f);
            // Same centre and same 0.42 inner ratio as the outer star, so the bright core nests
            // evenly inside it.
            using var core = Shapes.FivePointed(w / 2, h * 0.53f, w * 0.22f, w * 0.22f * 0.42f);
            using var hot = new SKPaint { IsAntialias = true, Color = Palette.Lift(Palette.Rgb(Palette.Gold), 0.65f) };
            c.DrawPath(core, hot);
        }
        else
        {
            // The unlit star keeps the lit one's outline, so exchanging the two sprites does not
            // move or resize it.
            var socket = Palette.Rgb(0x101628, 220);
            Plates.Draw(c, star, socket, socket, Palette.Rgb(0x5A6A90, 200), 3f, NeonBrush.Tube);
        }
    }

    private static void DrawCoin(SKCanvas c, float w, float h)
    {
        var r = w * 0.38f;
        using var disc = new SKPath();
        disc.AddCircle(w / 2, h / 2, r);
        Neon.Fill(c, disc, Palette.Rgb(Palette.Gold), 4f);
        // A darker ring at 0.62 of the coin's radius, about 12 of 20 units, suggests a raised
        // edge.
        using var inner = new SKPath();
        inner.AddCircle(w / 2, h / 2, r * 0.62f);
        NeonBrush.Tube.Stroke(c, inner, Palette.Rgb(0x8A5A10), 2.5f);
    }

    private static void NextIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        // The arrows are shrunk to 0.8s and set 0.42s apart, so the pair still reads as one icon
        // around x.
        using var first = Shapes.Arrow(x - s * 0.2f, y, s * 0.8f);
        using var second = Shapes.Arrow(x + s * 0.22f, y, s * 0.8f);
        Neon.Fill(c, first, colour, 5f);
        Neon.Fill(c, second, colour, 5f);
    }

    internal static void RestartIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        var r = s * 0.34f;
        using var arc = new SKPath();
        // Skia measures arcs clockwise from the right, so this runs from -40 to 250 degrees and
        // leaves a 70 degree gap at the top.
        arc.AddArc(new SKRect(x - r, y - r, x + r, y + r), -40, 290);
        NeonBrush.Tube.Stroke(c, arc, colour, 5f);
        // The arrow head at the open end of the arc, pointing along it.
        var a = -40f * MathF.PI / 180f;
        // Computes the arc's starting point from the same -40 degrees passed to AddArc; change
        // both together or the head comes off the ring. For s = 100 it lies 26 right of and 22
        // above the centre.
        var tip = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        using var head = new SKPath();
        head.MoveTo(tip.X + s * 0.16f, tip.Y + s * 0.02f);
        head.LineTo(tip.X - s * 0.04f, tip.Y - s * 0.2f);
        head.LineTo(tip.X - s * 0.1f, tip.Y + s * 0.1f);
        head.Close();
        Neon.Fill(c, head, colour, 4f);
    }

    /// <summary>A record mark: a ring with a hot dot in it.</summary>
    private static void RecordIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var ring = new SKPath();
        ring.AddCircle(x, y, s * 0.34f);
        NeonBrush.Tube.Stroke(c, ring, colour, 5f);
        // The dot has a fixed colour and ignores the one passed in, so it stays the same on a
        // button of any tint.
        Neon.Core(c, x, y, s * 0.12f, Palette.Rgb(0xFF4FD8));
    }

    internal static void MapIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        // A map folded in three, a marker on its middle panel.
        var w = s * 0.3f;
        // Half the map's height, while w is the width of one panel. For s = 100 the map spans 90
        // by 72, and shifting alternate corners by 6 makes the panels slant like folded paper.
        var t = s * 0.36f;
        using var map = new SKPath();
        map.MoveTo(x - 1.5f * w, y - t + s * 0.06f);
        map.LineTo(x - 0.5f * w, y - t);
        map.LineTo(x + 0.5f * w, y - t + s * 0.06f);
        map.LineTo(x + 1.5f * w, y - t);
        map.LineTo(x + 1.5f * w, y + t - s * 0.06f);
        map.LineTo(x + 0.5f * w, y + t);
        map.LineTo(x - 0.5f * w, y + t - s * 0.06f);
        map.LineTo(x - 1.5f * w, y + t);
        map.Close();
        // The folds are open lines added after the outline is closed. Their ends repeat the
        // outline's corners at half a panel either side of x, so moving a corner means moving its
        // fold.
        map.MoveTo(x - 0.5f * w, y - t);
        map.LineTo(x - 0.5f * w, y + t - s * 0.06f);
        map.MoveTo(x + 0.5f * w, y - t + s * 0.06f);
        map.LineTo(x + 0.5f * w, y + t);
        NeonBrush.Tube.Stroke(c, map, colour, 3.5f);
        using var pin = new SKPath();
        pin.AddCircle(x, y - s * 0.04f, s * 0.08f);
        Neon.Fill(c, pin, Palette.Rgb(Palette.Pink), 3f);
    }
}
