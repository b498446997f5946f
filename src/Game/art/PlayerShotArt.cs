/*
 * Builds the sprites for the player's projectiles, each pairing a size in units with a painter.
 * Painters place everything as fractions of width and height, with the head near y = 0 and the
 * tail near y = h. They lay down a blurred trail first and put the sharp or white-hot parts over
 * it. The trails of most shots get their gradient from Fade, and Streak serves both the needle and
 * the lance.
 */
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// The player's shots: hot, narrow and bright, one colour and silhouette per weapon kind, a broad golden
/// lance for the ultimate, the companion's violet pellet and the rocket. Heads point up the screen.
/// </summary>
public static class PlayerShotArt
{
    /// <summary>
    /// These colours are shared: PickupArt tints its weapon chips with the needle, dart and plasma
    /// values, and PetArt paints the drone's hull with PetColour. Changing one here recolours the
    /// matching sprite there too.
    /// </summary>
    public const uint NeedleColour = Palette.Cyan;
    public const uint DartColour = Palette.Magenta;
    public const uint PlasmaColour = 0xA6FF3F;
    public const uint LanceColour = 0xFFD34F;
    public const uint RocketColour = Palette.Flame;
    public const uint PetColour = 0xB88CFF;

    /// <summary>Weapon kind 0: a cyan needle.</summary>
    public static readonly Sprite Needle = Paint.Sprite("ShotNeedle", 0.12f, 0.5f, (c, w, h) => Streak(c, w, h, Palette.Rgb(NeedleColour), 0.28f));

    /// <summary>Weapon kind 1: a magenta arrowhead.</summary>
    public static readonly Sprite Dart = Paint.Sprite("ShotDart", 0.16f, 0.42f, DrawDart);

    /// <summary>Weapon kind 2: two lime cores in a row.</summary>
    public static readonly Sprite Plasma = Paint.Sprite("ShotPlasma", 0.18f, 0.4f, DrawPlasma);

    /// <summary>The ultimate: a broad white-gold lance.</summary>
    public static readonly Sprite Lance = Paint.Sprite("ShotLance", 0.36f, 1.1f, DrawLance);

    public static readonly Sprite Rocket = Paint.Sprite("ShotRocket", 0.16f, 0.4f, DrawRocket);

    public static readonly Sprite PetShot = Paint.Sprite("ShotPet", 0.16f, 0.26f, DrawPetShot);

    /// <summary>A glowing streak whose tail fades out below the head, with a white-hot core.</summary>
    private static void Streak(SKCanvas c, float w, float h, SKColor colour, float core)
    {
        // The glow is inset 0.18 of the width at each side so that its blur has room to spread
        // before the sprite's edge cuts it.
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = Fade(h, colour, 0.2f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.12f),
        })
        {
            c.DrawRoundRect(new SKRect(w * 0.18f, h * 0.04f, w * 0.82f, h * 0.96f), w * 0.32f, w * 0.32f, glow);
        }
        // White stays solid to 35% of the height against 20% for the glow, but its shape ends at
        // 0.82h where the glow runs on to 0.96h, so the tail's end shows colour alone.
        using var hot = new SKPaint { IsAntialias = true, Shader = Fade(h, SKColors.White, 0.35f) };
        // The core parameter is the full width of the white streak as a fraction of the sprite:
        // 0.28 gives a half width of 0.14w, which also serves as the corner radius and rounds the
        // ends fully.
        var half = w * core / 2f;
        c.DrawRoundRect(new SKRect(w / 2f - half, h * 0.07f, w / 2f + half, h * 0.82f), half, half, hot);
    }

    /// <summary>Full colour down to <paramref name="solid"/> of the height, then fading out to the bottom.</summary>
    private static SKShader Fade(float h, SKColor colour, float solid) =>
        SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [colour, colour, colour.WithAlpha(0)], [0f, solid, 1f], SKShaderTileMode.Clamp);

    private static void DrawDart(SKCanvas c, float w, float h)
    {
        var colour = Palette.Rgb(DartColour);
        // Fade keeps the alpha it is given up to the solid mark and then drops it to 0. Here 170
        // holds to 0.4h and is down to about 85 at 0.7h.
        using var tail = new SKPaint { IsAntialias = true, Shader = Fade(h, colour.WithAlpha(170), 0.4f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.1f) };
        c.DrawRect(new SKRect(w * 0.38f, h * 0.3f, w * 0.62f, h * 0.98f), tail);
        using var head = new SKPath();
        head.MoveTo(w / 2f, h * 0.03f);
        head.LineTo(w * 0.9f, h * 0.42f);
        // This inner corner makes the notch between the barbs. The tail above starts at the same
        // 0.3h, so it seems to leave the head there.
        head.LineTo(w / 2f, h * 0.3f);
        head.LineTo(w * 0.1f, h * 0.42f);
        head.Close();
        Neon.Fill(c, head, colour, w * 0.12f);
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = w * 0.12f, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(w / 2f, h * 0.1f, w / 2f, h * 0.3f, core);
    }

    private static void DrawPlasma(SKCanvas c, float w, float h)
    {
        var colour = Palette.Rgb(PlasmaColour);
        using var trail = new SKPaint { IsAntialias = true, Shader = Fade(h, colour.WithAlpha(150), 0.5f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.1f) };
        c.DrawRoundRect(new SKRect(w * 0.3f, h * 0.1f, w * 0.7f, h * 0.98f), w * 0.2f, w * 0.2f, trail);
        // The leading core is the larger. The centres are 0.3h apart, 0.12 units, while the radii
        // add up to 0.38w, about 0.07 units, so two separate dots remain.
        Neon.Core(c, w / 2f, h * 0.2f, w * 0.22f, colour);
        Neon.Core(c, w / 2f, h * 0.5f, w * 0.16f, colour);
    }

    private static void DrawLance(SKCanvas c, float w, float h)
    {
        var colour = Palette.Rgb(LanceColour);
        // The halo is 0.76w wide against 0.64w for the streak's own glow, so it shows as a softer
        // border around the streak drawn over it.
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = Fade(h, colour.WithAlpha(190), 0.3f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.14f),
        })
        {
            c.DrawRoundRect(new SKRect(w * 0.12f, h * 0.03f, w * 0.88f, h * 0.97f), w * 0.38f, w * 0.38f, halo);
        }
        Streak(c, w, h, colour, 0.34f);
        Neon.Core(c, w / 2f, h * 0.1f, w * 0.2f, colour);
    }

    private static void DrawRocket(SKCanvas c, float w, float h)
    {
        var flame = Palette.Rgb(RocketColour);
        using (var exhaust = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.6f), new SKPoint(0, h), [SKColors.White, flame, flame.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.08f),
        })
        {
            c.DrawOval(new SKRect(w * 0.3f, h * 0.58f, w * 0.7f, h * 0.98f), exhaust);
        }
        using var body = new SKPath();
        body.MoveTo(w / 2f, h * 0.02f);
        body.LineTo(w * 0.7f, h * 0.2f);
        body.LineTo(w * 0.7f, h * 0.62f);
        // The sides flare from 0.7w to 0.88w over the last tenth of the height to form the fins;
        // the left side mirrors this.
        body.LineTo(w * 0.88f, h * 0.72f);
        body.LineTo(w * 0.12f, h * 0.72f);
        body.LineTo(w * 0.3f, h * 0.62f);
        body.LineTo(w * 0.3f, h * 0.2f);
        body.Close();
        Neon.Fill(c, body, Palette.Rgb(0xFFD9B0), w * 0.06f);
        using var band = new SKPaint { IsAntialias = true, Color = flame };
        // Spans exactly the body's straight sides, 0.3w to 0.7w, so narrowing the body means
        // narrowing the band.
        c.DrawRect(new SKRect(w * 0.3f, h * 0.34f, w * 0.7f, h * 0.42f), band);
    }

    private static void DrawPetShot(SKCanvas c, float w, float h)
    {
        var colour = Palette.Rgb(PetColour);
        using var trail = new SKPaint { IsAntialias = true, Shader = Fade(h, colour.WithAlpha(140), 0.3f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.1f) };
        c.DrawRoundRect(new SKRect(w * 0.34f, h * 0.2f, w * 0.66f, h * 0.98f), w * 0.16f, w * 0.16f, trail);
        // Centred a little below the trail's top at 0.2h, so the core covers the trail's blunt
        // start.
        Neon.Core(c, w / 2f, h * 0.3f, w * 0.2f, colour);
    }
}
