/*
 * Builds two square sprites from lambdas handed to Paint.Sprite, which receive a canvas and its
 * width and height. The drone painter moves the origin to the centre and scales by half the
 * height, so its numbers run from -1 to 1. The shield painter stays in plain canvas coordinates
 * and sizes its parts as fractions of the width.
 */
using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>What flies with the ship: the small violet companion drone and the shield bubble.</summary>
public static class PetArt
{
    public const float PetSize = 0.5f;
    public const float ShieldSize = 1.6f;

    public static readonly Sprite Pet = Paint.Sprite("Pet", PetSize, PetSize, (c, w, h) =>
    {
        c.Translate(w / 2f, h / 2f);
        c.Scale(h / 2f);
        var hull = Palette.Rgb(PlayerShotArt.PetColour);
        // Drawn before the hull, so the hull's notched tail at y 0.65 overlaps the flame centred
        // at 0.7.
        Neon.Core(c, 0f, 0.7f, 0.14f, Palette.Rgb(Palette.Flame));
        Neon.Shape(c, Shapes.Polygon((0f, -0.85f), (0.3f, -0.1f), (0.75f, 0.55f), (0.2f, 0.4f), (0f, 0.65f), (-0.2f, 0.4f), (-0.75f, 0.55f), (-0.3f, -0.1f)), hull, line: 0.08f);
        Neon.Core(c, 0f, -0.1f, 0.12f, hull);
    });

    /// <summary>A glassy hexagon-patterned bubble, clear at the middle so the ship shows through.</summary>
    public static readonly Sprite Shield = Paint.Sprite("Shield", ShieldSize, ShieldSize, (c, w, h) =>
    {
        var colour = Palette.Rgb(0x5FD8FF);
        var r = w * 0.44f;
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), r, [colour.WithAlpha(0), colour.WithAlpha(40), colour.WithAlpha(120)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawCircle(w / 2f, h / 2f, r, fill);
        }
        // The clip would also cut off the outer half of the rim stroke, so it is saved here and
        // lifted before the rim is drawn.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(w / 2f, h / 2f, r);
            c.ClipPath(clip, antialias: true);
        }
        using (var cells = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.006f, Color = colour.WithAlpha(70) })
        {
            var cell = w * 0.09f;
            var rowHeight = cell * MathF.Sqrt(3f);
            for (var row = -1; row * rowHeight / 2f < h + rowHeight; row++)
            {
                for (var col = -1; col * cell * 3f < w + cell * 3f; col++)
                {
                    // Odd rows shift by half the column step, which makes the hexagons interlock.
                    // Row -1 counts as odd, because -1 % 2 is -1 in C#, not 0.
                    var x = col * cell * 3f + (row % 2 == 0 ? 0f : cell * 1.5f);
                    using var hex = Shapes.Regular(6, cell, 0f);
                    hex.Offset(x, row * rowHeight / 2f);
                    c.DrawPath(hex, cells);
                }
            }
        }
        c.Restore();
        using var rim = new SKPath();
        rim.AddCircle(w / 2f, h / 2f, r);
        NeonBrush.Tube.Stroke(c, rim, colour, w * 0.014f);
    });
}
