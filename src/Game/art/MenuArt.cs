using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// The home menu's look: neon framed buttons with their icons, the sound button's two faces, the quit
/// panel, and the planet with its turning orbit ring. Widgets are in canvas units, the planet in world units.
/// </summary>
public static class MenuArt
{
    private const uint Cyan = 0x3FE8FF;
    private const uint Pink = 0xFF4FA0;
    private const uint Amber = 0xFFC23F;
    private const uint Violet = 0xA070FF;
    private const uint Green = 0x4FFF9A;
    private const uint Red = 0xFF5060;

    public static readonly Sprite Play = ResultArtKit.WideButton("MenuPlay", 340, 120, Cyan, PlayIcon);
    public static readonly Sprite Quit = ResultArtKit.WideButton("MenuQuit", 240, 84, Pink, PowerIcon);
    public static readonly Sprite Yes = ResultArtKit.WideButton("PopupYes", 220, 96, Green, CheckIcon);
    public static readonly Sprite No = ResultArtKit.WideButton("PopupNo", 220, 96, Red, CrossIcon);
    public static readonly Sprite Rate = ResultArtKit.RoundButton("MenuRate", Amber, StarIcon);
    public static readonly Sprite More = ResultArtKit.RoundButton("MenuMore", Violet, GridIcon);
    public static readonly Sprite SoundOn = ResultArtKit.RoundButton("MenuSoundOn", Cyan, (c, x, y, s, k) => SpeakerIcon(c, x, y, s, k, muted: false));
    public static readonly Sprite SoundOff = ResultArtKit.RoundButton("MenuSoundOff", Pink, (c, x, y, s, k) => SpeakerIcon(c, x, y, s, k, muted: true));
    public static readonly Sprite Panel = Paint.Sprite("PopupPanel", 600, 420, DrawPanel, pixelsPerUnit: 1);
    public static readonly Sprite TitleBar = Paint.Sprite("MenuTitleBar", 560, 24, DrawTitleBar, pixelsPerUnit: 1);

    /// <summary>Plain white, tinted by the image that shows it (the shade behind the panel).</summary>
    public static readonly Sprite Blank = Paint.Sprite("Blank", 4, 4, (c, _, _) => c.Clear(SKColors.White), pixelsPerUnit: 1);

    /// <summary>A planet seen from above its pole, so that spinning it in the screen plane looks right.</summary>
    public static readonly Sprite Planet = Paint.Sprite("MenuPlanet", PlanetSize, PlanetSize, DrawPlanet);

    /// <summary>Light, shadow and atmosphere laid over the planet; it does not turn with it.</summary>
    public static readonly Sprite PlanetShade = Paint.Sprite("MenuPlanetShade", ShadeSize, ShadeSize, DrawPlanetShade);

    public static readonly Sprite OrbitRing = Paint.Sprite("MenuOrbitRing", RingSize, RingSize, DrawOrbitRing);

    /// <summary>World size of the planet sprite; the planet's disc fills 92% of it.</summary>
    public const float PlanetSize = 2.9f;
    public const float ShadeSize = 3.4f;
    public const float RingSize = 4.3f;

    private static void PlayIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(x - s * 0.32f, y - s * 0.42f);
        path.LineTo(x + s * 0.45f, y);
        path.LineTo(x - s * 0.32f, y + s * 0.42f);
        path.Close();
        MenuArtNeon.Fill(c, path, colour, 6f);
    }

    private static void PowerIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPath();
        var r = s * 0.36f;
        path.AddArc(new SKRect(x - r, y - r, x + r, y + r), -60, 300);
        path.MoveTo(x, y - s * 0.5f);
        path.LineTo(x, y - s * 0.08f);
        MenuArtNeon.Stroke(c, path, colour, 4f);
    }

    private static void CheckIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(x - s * 0.36f, y);
        path.LineTo(x - s * 0.1f, y + s * 0.28f);
        path.LineTo(x + s * 0.4f, y - s * 0.3f);
        MenuArtNeon.Stroke(c, path, colour, 5f);
    }

    private static void CrossIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = Cross(x, y, s * 0.3f);
        MenuArtNeon.Stroke(c, path, colour, 5f);
    }

    private static void StarIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = ResultArtKit.Star(x, y, s * 0.5f);
        MenuArtNeon.Fill(c, path, colour, 6f);
    }

    private static void GridIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPath();
        var cell = s * 0.3f;
        var gap = s * 0.08f;
        for (var i = 0; i < 4; i++)
        {
            var left = x + (i % 2 == 0 ? -gap - cell : gap);
            var top = y + (i < 2 ? -gap - cell : gap);
            path.AddRoundRect(new SKRect(left, top, left + cell, top + cell), cell * 0.25f, cell * 0.25f);
        }
        MenuArtNeon.Fill(c, path, colour, 5f);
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
        MenuArtNeon.Fill(c, body, colour, 5f);
        var cx = left + s * 0.42f;
        if (muted)
        {
            using var cross = Cross(x + s * 0.25f, y, s * 0.14f);
            MenuArtNeon.Stroke(c, cross, colour, 4f);
            return;
        }
        using var waves = new SKPath();
        foreach (var r in new[] { s * 0.2f, s * 0.36f })
        {
            waves.AddArc(new SKRect(cx - r, y - r, cx + r, y + r), -45, 90);
        }
        MenuArtNeon.Stroke(c, waves, colour, 4f);
    }

    private static SKPath Cross(float x, float y, float r)
    {
        var path = new SKPath();
        path.MoveTo(x - r, y - r);
        path.LineTo(x + r, y + r);
        path.MoveTo(x + r, y - r);
        path.LineTo(x - r, y + r);
        return path;
    }

    private static void DrawPanel(SKCanvas c, float w, float h)
    {
        var rect = new SKRect(12, 12, w - 12, h - 12);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [Paint.Rgb(0x1C1640, 245), Paint.Rgb(0x070714, 245)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(rect, 28, 28, body);
        using var rim = new SKPath();
        rim.AddRoundRect(rect, 28, 28);
        MenuArtNeon.Stroke(c, rim, Paint.Rgb(Violet), 4f);
        using var rule = new SKPath();
        rule.MoveTo(w * 0.2f, h * 0.42f);
        rule.LineTo(w * 0.8f, h * 0.42f);
        MenuArtNeon.Stroke(c, rule, Paint.Rgb(Violet, 150), 2f);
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
                [Paint.Rgb(Cyan, 0), Paint.Rgb(Cyan), Paint.Rgb(Pink), Paint.Rgb(Pink, 0)], SKShaderTileMode.Clamp),
        };
        using var halo = paint.Clone();
        halo.StrokeWidth = 10;
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawPath(path, halo);
        c.DrawPath(path, paint);
    }

    private static void DrawPlanet(SKCanvas c, float w, float h)
    {
        var size = (int)w;
        var radius = w * 0.46f;
        var centre = w / 2;
        var land = new BackdropArtNoise(7, 4, 4);
        using var bitmap = new SKBitmap(new SKImageInfo(size, (int)h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = bitmap.GetPixelSpan();
        SKColor ocean = Paint.Rgb(0x0B2E5C), deep = Paint.Rgb(0x04122A), ground = Paint.Rgb(0x137A6A), coast = Paint.Rgb(0x7FFFE8), ice = Paint.Rgb(0xD8F6FF);
        for (var y = 0; y < (int)h; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                var i = (y * size + x) * 4;
                if (d > 1f)
                {
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 0;
                    continue;
                }
                var height = land.Fractal(x / w, y / h, 5);
                var colour = Blend(ocean, deep, d * d);
                if (height > 0.55f)
                {
                    colour = Blend(ground, Paint.Rgb(0x0A4A44), Math.Clamp((height - 0.55f) * 5f, 0f, 1f));
                }
                var shore = 1f - Math.Clamp(MathF.Abs(height - 0.55f) * 60f, 0f, 1f);
                colour = Blend(colour, coast, shore * 0.85f);
                colour = Blend(colour, ice, 0.8f * (1f - Math.Clamp(d * 7f - 0.2f, 0f, 1f)));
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
        var radius = PlanetSize * 0.46f / ShadeSize * w;
        using var atmosphere = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = radius * 0.06f,
            Color = Paint.Rgb(Cyan, 170),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.06f),
        };
        c.DrawCircle(centre, radius * 1.02f, atmosphere);
        var light = new SKPoint(centre.X - radius * 0.45f, centre.Y - radius * 0.45f);
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(light, radius * 1.9f,
                [Paint.Rgb(0xFFFFFF, 40), Paint.Rgb(0x000000, 0), Paint.Rgb(0x000008, 150), Paint.Rgb(0x000008, 235)],
                [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(centre, radius, shadow);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2.5f,
            Color = Paint.Rgb(0xBFFBFF, 200),
        };
        c.DrawArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), 150, 150, false, rim);
    }

    private static void DrawOrbitRing(SKCanvas c, float w, float h)
    {
        var centre = new SKPoint(w / 2, h / 2);
        var outer = w * 0.44f;
        using (var dashes = Dashes(centre, outer))
        {
            MenuArtNeon.Stroke(c, dashes, Paint.Rgb(Pink, 200), 3f);
        }
        using var arc = new SKPath();
        var inner = w * 0.39f;
        arc.AddArc(new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner), 200, 110);
        arc.AddArc(new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner), 20, 60);
        MenuArtNeon.Stroke(c, arc, Paint.Rgb(Cyan, 200), 3f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3 + 0.3f;
            using var node = new SKPath();
            node.AddCircle(centre.X + outer * MathF.Cos(a), centre.Y + outer * MathF.Sin(a), 7f);
            MenuArtNeon.Fill(c, node, Paint.Rgb(i == 0 ? Amber : Pink), 6f);
        }
    }

    /// <summary>The outer ring as separate arcs, so each dash glows on its own.</summary>
    private static SKPath Dashes(SKPoint centre, float radius)
    {
        var path = new SKPath();
        var rect = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        const int count = 36;
        for (var i = 0; i < count; i++)
        {
            path.AddArc(rect, i * 360f / count, 360f / count * 0.55f);
        }
        return path;
    }

    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
