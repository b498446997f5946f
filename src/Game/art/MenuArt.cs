/*
 * Defines the sprites of the home menu and its quit popup. Button fields hand an icon method to
 * Plates.WideButton or Plates.RoundButton; the icon methods share one signature and lay out their
 * shapes around x, y in fractions of s, so an icon follows the size it is given. The planet, its
 * shade and the orbit ring are separate sprites of different world sizes that fit together when
 * centred on one point. Their radii are fractions of their own bitmaps, so resizing one sprite
 * alone breaks that fit.
 */
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// The home menu's look: neon framed buttons with their icons, the sound button's two faces, the quit
/// panel, and the planet with its turning orbit ring. Widgets are in canvas units, the planet in world units.
/// </summary>
public static class MenuArt
{
    public static readonly Sprite Play = Plates.WideButton("MenuPlay", 340, 120, Palette.Cyan, PlayIcon).Kept();
    public static readonly Sprite Quit = Plates.WideButton("MenuQuit", 240, 84, Palette.Pink, PowerIcon).Kept();
    public static readonly Sprite Yes = Plates.WideButton("PopupYes", 220, 96, Palette.Green, CheckIcon).Kept();
    public static readonly Sprite No = Plates.WideButton("PopupNo", 220, 96, Palette.Red, CrossIcon).Kept();
    public static readonly Sprite Rate = Plates.RoundButton("MenuRate", Palette.Amber, StarIcon).Kept();
    public static readonly Sprite More = Plates.RoundButton("MenuMore", Palette.Violet, GridIcon).Kept();
    public static readonly Sprite SoundOn = Plates.RoundButton("MenuSoundOn", Palette.Cyan, (c, x, y, s, k) => SpeakerIcon(c, x, y, s, k, muted: false)).Kept();
    public static readonly Sprite SoundOff = Plates.RoundButton("MenuSoundOff", Palette.Pink, (c, x, y, s, k) => SpeakerIcon(c, x, y, s, k, muted: true)).Kept();
    public static readonly Sprite Panel = Plates.Panel("PopupPanel", 600, 420, Palette.Violet, 0x1C1640, 0.42f).Kept();
    public static readonly Sprite TitleBar = Paint.Sprite("MenuTitleBar", 560, 24, DrawTitleBar, pixelsPerUnit: 1).Kept();

    /// <summary>A planet seen from above its pole, so that spinning it in the screen plane looks right.</summary>
    public static readonly Sprite Planet = Paint.Sprite("MenuPlanet", PlanetSize, PlanetSize, DrawPlanet).Kept();

    /// <summary>Light, shadow and atmosphere laid over the planet; it does not turn with it.</summary>
    public static readonly Sprite PlanetShade = Paint.Sprite("MenuPlanetShade", ShadeSize, ShadeSize, DrawPlanetShade).Kept();

    public static readonly Sprite OrbitRing = Paint.Sprite("MenuOrbitRing", RingSize, RingSize, DrawOrbitRing).Kept();

    /// <summary>World size of the planet sprite; the planet's disc fills 92% of it.</summary>
    public const float PlanetSize = 2.9f;
    /// <summary>
    /// The planet's disc has a radius of 2.9 * 0.46 = 1.334 units and this sprite reaches 1.7,
    /// which leaves about 0.37 for the atmosphere's blur.
    /// </summary>
    public const float ShadeSize = 3.4f;
    /// <summary>
    /// The rings lie at 0.39 and 0.44 of this width, 1.68 and 1.89 units out, clear of the
    /// 1.334-unit disc.
    /// </summary>
    public const float RingSize = 4.3f;

    private static void PlayIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = Shapes.Arrow(x, y, s);
        Neon.Fill(c, path, colour, 6f);
    }

    private static void PowerIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPath();
        var r = s * 0.36f;
        // Angles run clockwise from the right, so the arc goes from -60 round to 240 and leaves a
        // 60-degree gap at the top. The upright bar passes through that gap and ends 0.14 s beyond
        // the ring.
        path.AddArc(new SKRect(x - r, y - r, x + r, y + r), -60, 300);
        path.MoveTo(x, y - s * 0.5f);
        path.LineTo(x, y - s * 0.08f);
        NeonBrush.Tube.Stroke(c, path, colour, 4f);
    }

    private static void CheckIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(x - s * 0.36f, y);
        path.LineTo(x - s * 0.1f, y + s * 0.28f);
        path.LineTo(x + s * 0.4f, y - s * 0.3f);
        NeonBrush.Tube.Stroke(c, path, colour, 5f);
    }

    private static void CrossIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = Shapes.Cross(x, y, s * 0.3f);
        NeonBrush.Tube.Stroke(c, path, colour, 5f);
    }

    private static void StarIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = Shapes.FivePointed(x, y, s * 0.5f, s * 0.5f * 0.42f);
        Neon.Fill(c, path, colour, 6f);
    }

    private static void GridIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPath();
        var cell = s * 0.3f;
        var gap = s * 0.08f;
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the column and i < 2 the row, so i = 1 is the top right cell.
            // Each cell stands one gap from the centre lines, which puts two gaps, 0.16 s, between
            // neighbours.
            var left = x + (i % 2 == 0 ? -gap - cell : gap);
            var top = y + (i < 2 ? -gap - cell : gap);
            path.AddRoundRect(new SKRect(left, top, left + cell, top + cell), cell * 0.25f, cell * 0.25f);
        }
        Neon.Fill(c, path, colour, 5f);
    }

    private static void SpeakerIcon(SKCanvas c, float x, float y, float s, SKColor colour, bool muted)
    {
        var left = x - s * 0.42f;
        using var body = new SKPath();
        body.MoveTo(left, y - s * 0.14f);
        body.LineTo(left + s * 0.18f, y - s * 0.14f);
        body.LineTo(left + s * 0.42f, y - s * 0.36f);
        body.LineTo(left + s * 0.42f, y + s * 0.36f);
        body.LineTo(left + s * 0.18f, y + s * 0.14f);
        body.LineTo(left, y + s * 0.14f);
        body.Close();
        Neon.Fill(c, body, colour, 5f);
        // This works out to x, the wide end of the cone, so the waves spread into the right half,
        // where the muted face has its cross instead.
        var cx = left + s * 0.42f;
        if (muted)
        {
            using var cross = Shapes.Cross(x + s * 0.25f, y, s * 0.14f);
            NeonBrush.Tube.Stroke(c, cross, colour, 4f);
            return;
        }
        using var waves = new SKPath();
        foreach (var r in new[] { s * 0.2f, s * 0.36f })
        {
            waves.AddArc(new SKRect(cx - r, y - r, cx + r, y + r), -45, 90);
        }
        NeonBrush.Tube.Stroke(c, waves, colour, 4f);
    }

    private static void DrawTitleBar(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(h, h / 2);
        path.LineTo(w - h, h / 2);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 4,
            StrokeCap = SKStrokeCap.Round,
            Shader = SKShader.CreateLinearGradient(new SKPoint(h, 0), new SKPoint(w - h, 0),
                [Palette.Rgb(Palette.Cyan, 0), Palette.Rgb(Palette.Cyan), Palette.Rgb(Palette.Pink), Palette.Rgb(Palette.Pink, 0)], SKShaderTileMode.Clamp),
        };
        // The clone carries the gradient along, so the halo fades out at the ends with the line;
        // changing its width and blur leaves paint as it was.
        using var halo = paint.Clone();
        halo.StrokeWidth = 10;
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawPath(path, halo);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Colours the disc pixel by pixel in layers: sea, land, coast, then polar ice, each laid over
    /// the last. One centre value serves both axes, so the sprite must stay square.
    /// </summary>
    private static void DrawPlanet(SKCanvas c, float w, float h)
    {
        var size = (int)w;
        var radius = w * 0.46f;
        var centre = w / 2;
        var land = new BackdropArtNoise(7, 4, 4);
        using var bitmap = new SKBitmap(new SKImageInfo(size, (int)h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = bitmap.GetPixelSpan();
        SKColor ocean = Palette.Rgb(0x0B2E5C), deep = Palette.Rgb(0x04122A), ground = Palette.Rgb(0x137A6A), coast = Palette.Rgb(0x7FFFE8), ice = Palette.Rgb(0xD8F6FF);
        for (var y = 0; y < (int)h; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half pixel measures from pixel centres. The distance d is then a share of
                // the radius, 0 at the pole and 1 at the rim.
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                var i = (y * size + x) * 4;
                if (d > 1f)
                {
                    // Pixels outside the disc are still written, as clear, so the result does not
                    // depend on what the new bitmap held.
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 0;
                    continue;
                }
                var height = land.Fractal(x / w, y / h, 5);
                var colour = Palette.Mix(ocean, deep, d * d);
                if (height > 0.55f)
                {
                    colour = Palette.Mix(ground, Palette.Rgb(0x0A4A44), Math.Clamp((height - 0.55f) * 5f, 0f, 1f));
                }
                // A band on both sides of the waterline at 0.55: shore is 1 there and 0 once
                // height is 1/60 away. At 0.56 it is 0.4, which mixes in 0.34 of the coast colour.
                var shore = 1f - Math.Clamp(MathF.Abs(height - 0.55f) * 60f, 0f, 1f);
                colour = Palette.Mix(colour, coast, shore * 0.85f);
                // The ice is at its strongest, 0.8, up to a d of about 0.03 and gone by about
                // 0.17; at 0.1 it is 0.4.
                colour = Palette.Mix(colour, ice, 0.8f * (1f - Math.Clamp(d * 7f - 0.2f, 0f, 1f)));
                // Distance inside the rim in pixels, capped at 1, which smooths the outermost
                // pixel. The bitmap is premultiplied, so red, green and blue must shrink along
                // with alpha: half a pixel in, all four are halved.
                var edge = Math.Clamp((1f - d) * radius, 0f, 1f);
                pixels[i] = (byte)(colour.Red * edge);
                pixels[i + 1] = (byte)(colour.Green * edge);
                pixels[i + 2] = (byte)(colour.Blue * edge);
                pixels[i + 3] = (byte)(255 * edge);
            }
        }
        c.DrawBitmap(bitmap, 0, 0);
    }

    private static void DrawPlanetShade(SKCanvas c, float w, float h)
    {
        var centre = new SKPoint(w / 2, h / 2);
        // The planet's disc radius carried over to this larger sprite: 0.46 of PlanetSize, as in
        // DrawPlanet, over ShadeSize gives about 0.392 of the width. If the two 0.46 factors
        // differ, the shadow no longer meets the planet's edge.
        var radius = PlanetSize * 0.46f / ShadeSize * w;
        using var atmosphere = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = radius * 0.06f,
            Color = Palette.Rgb(Palette.Cyan, 170),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.06f),
        };
        c.DrawCircle(centre, radius * 1.02f, atmosphere);
        // The light sits up and to the left. The disc's farthest point is about 1.64 radii away,
        // 0.86 of the gradient's 1.9, so the shadow there reaches an alpha near 196, not the last
        // stop's 235.
        var light = new SKPoint(centre.X - radius * 0.45f, centre.Y - radius * 0.45f);
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(light, radius * 1.9f,
                [Palette.Rgb(0xFFFFFF, 40), Palette.Rgb(0x000000, 0), Palette.Rgb(0x000008, 150), Palette.Rgb(0x000008, 235)],
                [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(centre, radius, shadow);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2.5f,
            Color = Palette.Rgb(0xBFFBFF, 200),
        };
        // Runs from 150 to 300 degrees, centred on 225, the upper left, which is the side the
        // light is on.
        c.DrawArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), 150, 150, false, rim);
    }

    private static void DrawOrbitRing(SKCanvas c, float w, float h)
    {
        var centre = new SKPoint(w / 2, h / 2);
        var outer = w * 0.44f;
        using (var dashes = Dashes(centre, outer))
        {
            NeonBrush.Tube.Stroke(c, dashes, Palette.Rgb(Palette.Pink, 200), 3f);
        }
        using var arc = new SKPath();
        var inner = w * 0.39f;
        arc.AddArc(new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner), 200, 110);
        arc.AddArc(new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner), 20, 60);
        NeonBrush.Tube.Stroke(c, arc, Palette.Rgb(Palette.Cyan, 200), 3f);
        for (var i = 0; i < 3; i++)
        {
            // The nodes stand a third of a turn apart on the dashed ring, offset by 0.3 radians:
            // about 17, 137 and 257 degrees.
            var a = i * MathF.Tau / 3 + 0.3f;
            using var node = new SKPath();
            node.AddCircle(centre.X + outer * MathF.Cos(a), centre.Y + outer * MathF.Sin(a), 7f);
            Neon.Fill(c, node, Palette.Rgb(i == 0 ? Palette.Amber : Palette.Pink), 6f);
        }
    }

    /// <summary>The outer ring as separate arcs, so each dash glows on its own.</summary>
    private static SKPath Dashes(SKPoint centre, float radius)
    {
        // The caller owns the returned path and must dispose it.
        var path = new SKPath();
        var rect = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        const int count = 36;
        for (var i = 0; i < count; i++)
        {
            // AddArc starts a new contour each time, so the dashes stay unjoined. Each takes 55%
            // of its 10-degree slot: 5.5 degrees drawn, 4.5 left open.
            path.AddArc(rect, i * 360f / count, 360f / count * 0.55f);
        }
        return path;
    }
}
