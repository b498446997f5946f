using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The stand-alone boss's sprite and the boss health bar's frame, fill and mark, in colours of their own.</summary>
public static class BossArt
{
    public const float BossWidth = 2.0f;
    public const float BossHeight = 1.7f;

    /// <summary>Canvas size of the boss health bar.</summary>
    public const float BarWidth = 440f;
    public const float BarHeight = 30f;

    /// <summary>Canvas size of the boss mark beside the bar.</summary>
    public const float IconSize = 52f;

    /// <summary>A wide dark warship, nose down, with a glowing furnace and gun pods.</summary>
    public static Sprite Boss { get; } = Paint.Sprite("boss1", BossWidth, BossHeight, (canvas, w, h) =>
    {
        canvas.Translate(w / 2f, h / 2f);
        canvas.Scale(h / 2f * 0.86f);
        var hull = Palette.Rgb(0xFF5030);
        var trim = Palette.Rgb(0xFFD040);
        Neon.Shape(canvas, Shapes.Polygon((0, 0.95f), (0.45f, 0.35f), (1.15f, 0.2f), (1.05f, -0.55f), (0.55f, -0.85f), (0.25f, -0.5f), (0, -0.8f), (-0.25f, -0.5f), (-0.55f, -0.85f), (-1.05f, -0.55f), (-1.15f, 0.2f), (-0.45f, 0.35f)), hull, line: 0.035f);
        Neon.Shape(canvas, Shapes.Polygon((0, 0.6f), (0.35f, 0f), (0, -0.45f), (-0.35f, 0f)), trim, line: 0.03f);
        foreach (var x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
        {
            canvas.Save();
            canvas.Translate(x, -0.25f);
            Neon.Shape(canvas, Shapes.Regular(6, 0.2f, 90f), trim, line: 0.03f);
            canvas.Restore();
            Neon.Core(canvas, x, -0.25f, 0.08f, Palette.Rgb(0xFFF0A0));
        }
        Neon.Core(canvas, 0, 0.05f, 0.2f, Palette.Rgb(0xFFE0C0));
    });

    /// <summary>The bar's frame: a dark slot with a violet neon rim, unlike the player's cyan bar.</summary>
    public static Sprite BarFrame { get; } = Paint.Sprite("boss-bar-frame", BarWidth, BarHeight, (canvas, w, h) =>
    {
        var rect = new SKRect(4f, 4f, w - 4f, h - 4f);
        var body = Palette.Rgb(0x1A0826, 220);
        Plates.Draw(canvas, rect, rect.Height / 2f, body, body, Palette.Rgb(Palette.Violet), 2.5f, NeonBrush.Tube);
    }, pixelsPerUnit: 1f);

    /// <summary>The bar's fill: violet through magenta to a hot pink, brightest along its middle.</summary>
    public static Sprite BarFill { get; } = Paint.Sprite("boss-bar-fill", BarWidth, BarHeight, (canvas, w, h) =>
    {
        using var across = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            [Palette.Rgb(0x7A3CFF), Palette.Rgb(Palette.Magenta), Palette.Rgb(0xFFA0E8)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = across };
        canvas.DrawRoundRect(new SKRect(0, 0, w, h), h / 2f, h / 2f, paint);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
        canvas.DrawRoundRect(new SKRect(h * 0.3f, h * 0.22f, w - h * 0.3f, h * 0.42f), h * 0.1f, h * 0.1f, shine);
    }, pixelsPerUnit: 1f);

    /// <summary>The boss mark at the bar's left end: a horned mask in the bar's colours.</summary>
    public static Sprite BarIcon { get; } = Paint.Sprite("boss-bar-icon", IconSize, IconSize, (canvas, w, h) =>
    {
        var s = w / 60f;
        using var mask = Shapes.Polygon((w / 2 - 26 * s, 8 * s), (w / 2 - 13 * s, 20 * s), (w / 2 + 13 * s, 20 * s), (w / 2 + 26 * s, 8 * s),
            (w / 2 + 20 * s, 36 * s), (w / 2 + 10 * s, 54 * s), (w / 2 - 10 * s, 54 * s), (w / 2 - 20 * s, 36 * s));
        Plates.Draw(canvas, mask, Palette.Rgb(0x3A0A40), Palette.Rgb(0x16041C), Palette.Rgb(Palette.Magenta), 2.5f * s, NeonBrush.Tube);
        using var eyes = Shapes.Polygon((w / 2 - 14 * s, 30 * s), (w / 2 - 4 * s, 36 * s), (w / 2 - 12 * s, 38 * s));
        eyes.AddPoly([new SKPoint(w / 2 + 14 * s, 30 * s), new SKPoint(w / 2 + 4 * s, 36 * s), new SKPoint(w / 2 + 12 * s, 38 * s)]);
        Neon.Fill(canvas, eyes, Palette.Rgb(0xFFE36A), 2f * s);
    }, pixelsPerUnit: 1f);
}
