using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// The four space backdrops: dark, seamlessly tiling starfields with faint nebulae, each in its own
/// colours, kept dim so that bullets and ships read well in front of them.
/// </summary>
public static class BackdropArt
{
    /// <summary>Exactly the camera's view: 5.625 x 10 units.</summary>
    public const float Width = 5.625f;
    public const float Height = 10f;

    public static readonly Sprite DeepBlue = Backdrop("BackdropDeepBlue", 11, 0x03050E, 0x1A3A8C, 0x2A7FB8, 0.55f);
    public static readonly Sprite Violet = Backdrop("BackdropViolet", 23, 0x07040F, 0x5A1E8C, 0xB03A8A, 0.6f);
    public static readonly Sprite Teal = Backdrop("BackdropTeal", 37, 0x020A0B, 0x0E5A66, 0x2FA37A, 0.5f);
    public static readonly Sprite Ember = Backdrop("BackdropEmber", 53, 0x0A0406, 0x7A1E24, 0xC0642A, 0.5f);

    public static IReadOnlyList<Sprite> All { get; } = [DeepBlue, Violet, Teal, Ember];

    /// <summary>A fresh material for each backdrop, in the order of <see cref="All"/>, for one screen's scroller.</summary>
    public static List<Material> NewMaterials()
    {
        var list = new List<Material>(All.Count);
        foreach (var sprite in All)
        {
            list.Add(new Material(sprite));
        }
        return list;
    }

    private static Sprite Backdrop(string name, uint seed, uint background, uint nebulaA, uint nebulaB, float strength) =>
        Paint.Sprite(name, Width, Height, (canvas, w, h) =>
        {
            using (var nebula = Nebula(seed, (int)w, (int)h, background, nebulaA, nebulaB, strength))
            {
                canvas.DrawBitmap(nebula, 0, 0);
            }
            Stars(canvas, seed, w, h);
        }, tiling: true).Kept();

    /// <summary>
    /// The clouds are smooth, so they are worked out on a grid four times coarser and blended up,
    /// wrapping at the edges so the tiling holds.
    /// </summary>
    private static SKBitmap Nebula(uint seed, int w, int h, uint background, uint nebulaA, uint nebulaB, float strength)
    {
        const int Coarse = 4;
        var gw = Math.Max(1, w / Coarse);
        var gh = Math.Max(1, h / Coarse);
        var grid = new float[gw * gh * 3];
        var shape = new BackdropArtNoise(seed, 3, 5);
        var warp = new BackdropArtNoise(seed + 101, 2, 4);
        var tint = new BackdropArtNoise(seed + 202, 2, 3);
        var bg = Channels(background);
        var a = Channels(nebulaA);
        var b = Channels(nebulaB);
        // Rows are independent and the noise is read only: each row on whichever core is free.
        Parallel.For(0, gh, y =>
        {
            var v = y / (float)gh;
            for (var x = 0; x < gw; x++)
            {
                var u = x / (float)gw;
                var wu = warp.Fractal(u, v, 3) - 0.5f;
                var wv = warp.Fractal(u + 0.37f, v + 0.61f, 3) - 0.5f;
                var cloud = shape.Fractal(u + 0.35f * wu, v + 0.35f * wv, 5);
                var density = Ramp(cloud, 0.42f, 0.8f) * strength;
                var mix = tint.Fractal(u, v, 2);
                var dust = Ramp(shape.Fractal(u + 0.5f, v + 0.5f, 4), 0.55f, 0.85f) * 0.5f;
                var i = (y * gw + x) * 3;
                for (var c = 0; c < 3; c++)
                {
                    grid[i + c] = bg[c] + (a[c] + (b[c] - a[c]) * mix) * density * (1f - dust);
                }
            }
        });
        var pixels = new byte[w * h * 4];
        Parallel.For(0, h, y =>
        {
            var gy = y * gh / (float)h;
            var y0 = (int)gy;
            var fy = gy - y0;
            var y1 = (y0 + 1) % gh;
            for (var x = 0; x < w; x++)
            {
                var gx = x * gw / (float)w;
                var x0 = (int)gx;
                var fx = gx - x0;
                var x1 = (x0 + 1) % gw;
                var i = (y * w + x) * 4;
                // A little noise below one step of brightness keeps the dark gradients from banding.
                var dither = (((uint)(x * 73856093) ^ (uint)(y * 19349663)) % 1024) / 1024f - 0.5f;
                for (var c = 0; c < 3; c++)
                {
                    var top = grid[(y0 * gw + x0) * 3 + c] * (1f - fx) + grid[(y0 * gw + x1) * 3 + c] * fx;
                    var bottom = grid[(y1 * gw + x0) * 3 + c] * (1f - fx) + grid[(y1 * gw + x1) * 3 + c] * fx;
                    pixels[i + c] = (byte)Math.Clamp((top + (bottom - top) * fy) * 255f + 0.5f + dither, 0f, 255f);
                }
                pixels[i + 3] = 255;
            }
        });
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        pixels.CopyTo(bitmap.GetPixelSpan());
        return bitmap;
    }

    /// <summary>Fine dust of faint stars, a few brighter ones with a glow, and rare large ones with flares.</summary>
    private static void Stars(SKCanvas canvas, uint seed, float w, float h)
    {
        var rng = new Random((int)seed);
        using var dot = new SKPaint { IsAntialias = true };
        using var glow = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f) };
        using var flare = new SKPaint { IsAntialias = true, StrokeWidth = 1.5f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        uint[] tints = [0xFFFFFF, 0xBFD8FF, 0xFFE6C0, 0xC8FFF4];
        for (var i = 0; i < 900; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h;
            var bright = (float)Math.Pow(rng.NextDouble(), 3);
            var r = 0.5f + bright * 1.3f;
            dot.Color = Palette.Rgb(tints[rng.Next(tints.Length)], (byte)(60 + bright * 195));
            Wrapped(x, y, r + 1, w, h, (px, py) => canvas.DrawCircle(px, py, r, dot));
        }
        for (var i = 0; i < 40; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h;
            var colour = tints[rng.Next(tints.Length)];
            glow.Color = Palette.Rgb(colour, 110);
            dot.Color = Palette.Rgb(colour, 240);
            var large = i < 6;
            var r = large ? 2.6f : 1.7f;
            Wrapped(x, y, large ? 40 : 20, w, h, (px, py) =>
            {
                canvas.DrawCircle(px, py, r * 3.5f, glow);
                canvas.DrawCircle(px, py, r, dot);
                if (large)
                {
                    flare.Color = Palette.Rgb(colour, 120);
                    canvas.DrawLine(px - 22, py, px + 22, py, flare);
                    canvas.DrawLine(px, py - 22, px, py + 22, flare);
                }
            });
        }
    }

    /// <summary>Draws at the point and again across every edge it comes within <paramref name="reach"/> of.</summary>
    private static void Wrapped(float x, float y, float reach, float w, float h, Action<float, float> draw)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            var px = x + dx * w;
            if (px < -reach || px > w + reach)
            {
                continue;
            }
            for (var dy = -1; dy <= 1; dy++)
            {
                var py = y + dy * h;
                if (py >= -reach && py <= h + reach)
                {
                    draw(px, py);
                }
            }
        }
    }

    private static float[] Channels(uint rgb) => [((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f];

    private static float Ramp(float value, float from, float to)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
