using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// Explosion sprites, painted white so each burst tints them to its colour; drawn additively, the
/// white-hot middle stays white and the rims take the tint.
/// </summary>
public static class ExplosionArt
{
    /// <summary>A soft round flash one world unit across.</summary>
    public static Sprite Flash { get; } = Paint.Sprite("explosion-flash", 1f, 1f, (canvas, w, h) =>
    {
        var centre = new SKPoint(w / 2f, h / 2f);
        using var shader = SKShader.CreateRadialGradient(centre, w / 2f,
            [SKColors.White, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)],
            [0f, 0.18f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(centre, w / 2f, paint);
    });

    /// <summary>A small glowing spark.</summary>
    public static Sprite Spark { get; } = Paint.Sprite("explosion-spark", 0.22f, 0.22f, (canvas, w, h) =>
    {
        var centre = new SKPoint(w / 2f, h / 2f);
        using var shader = SKShader.CreateRadialGradient(centre, w / 2f,
            [SKColors.White, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)],
            [0f, 0.3f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(centre, w / 2f, paint);
    });
}
