using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// Enemy bullet sprites: glowing orbs and needles with a white-hot core, so they read against the
/// starfield and against the ships. Sizes are of the bullet's body; the sprite leaves room for the glow.
/// </summary>
public static class EnemyBulletArt
{
    /// <summary>Sprite size over body size, for the halo.</summary>
    public const float GlowRoom = 2.4f;

    /// <summary>The high-contrast rim: near black and nearly opaque, so a bullet reads on any backdrop.</summary>
    public static readonly SKColor OutlineColour = new(0x05, 0x06, 0x0C, 235);

    /// <summary>A round bullet of body radius <paramref name="radius"/> in world units; outlined, it wears a dark rim.</summary>
    public static Sprite Orb(string name, float radius, uint core, uint halo, bool outlined = false)
    {
        var size = radius * 2f * GlowRoom;
        return Paint.Sprite(name, size, size, (canvas, w, h) =>
        {
            var centre = new SKPoint(w / 2f, h / 2f);
            var body = w / 2f / GlowRoom;
            using (var glow = SKShader.CreateRadialGradient(centre, w / 2f,
                [Palette.Rgb(halo, 170), Palette.Rgb(halo, 60), Palette.Rgb(halo, 0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { IsAntialias = true, Shader = glow })
            {
                canvas.DrawCircle(centre, w / 2f, paint);
            }
            // Over the glow, under the body: the halo stays outside, the rim sits between.
            if (outlined)
            {
                using var outline = new SKPaint { IsAntialias = true, Color = OutlineColour };
                canvas.DrawCircle(centre, body * 1.4f, outline);
            }
            using (var fill = SKShader.CreateRadialGradient(centre, body,
                [SKColors.White, SKColors.White, Palette.Rgb(core)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { IsAntialias = true, Shader = fill })
            {
                canvas.DrawCircle(centre, body, paint);
            }
            using var rim = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = MathF.Max(1.5f, body * 0.22f),
                Color = Palette.Rgb(core),
            };
            canvas.DrawCircle(centre, body * 0.92f, rim);
        }).AsRound();
    }

    /// <summary>A long thin bullet along its up and down axis, body <paramref name="width"/> by <paramref name="length"/> world units; outlined, it wears a dark rim.</summary>
    public static Sprite Needle(string name, float width, float length, uint core, uint halo, bool outlined = false)
    {
        var room = width * (GlowRoom - 1f);
        return Paint.Sprite(name, width + 2f * room, length + 2f * room, (canvas, w, h) =>
        {
            var scale = w / (width + 2f * room);
            var pad = room * scale;
            var rect = new SKRect(pad, pad, w - pad, h - pad);
            var radius = rect.Width / 2f;
            using (var glow = new SKPaint
            {
                IsAntialias = true,
                Color = Palette.Rgb(halo, 190),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, pad * 0.3f),
            })
            {
                var around = SKRect.Inflate(rect, pad * 0.1f, pad * 0.1f);
                canvas.DrawRoundRect(around, around.Width / 2f, around.Width / 2f, glow);
            }
            if (outlined)
            {
                var rim = SKRect.Inflate(rect, rect.Width * 0.4f, rect.Width * 0.4f);
                using var outline = new SKPaint { IsAntialias = true, Color = OutlineColour };
                canvas.DrawRoundRect(rim, rim.Width / 2f, rim.Width / 2f, outline);
            }
            using (var body = new SKPaint { IsAntialias = true, Color = Palette.Rgb(core) })
            {
                canvas.DrawRoundRect(rect, radius, radius, body);
            }
            var inner = SKRect.Inflate(rect, -rect.Width * 0.28f, -rect.Width * 0.28f);
            using var hot = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawRoundRect(inner, inner.Width / 2f, inner.Width / 2f, hot);
        });
    }
}
