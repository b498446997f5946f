using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The play screen's pause button, the pause panel and its resume button, in canvas units.</summary>
public static class PauseArt
{

    /// <summary>Small enough to stay clear of the play; a corner button.</summary>
    public static readonly Sprite Button = Paint.Sprite("PauseButton", 92, 92, DrawButton, pixelsPerUnit: 1);

    public static readonly Sprite Panel = Plates.Panel("PausePanel", 580, 440, Palette.Violet, 0x1C1640, 0.36f);
    public static readonly Sprite Resume = Plates.WideButton("PauseResume", 340, 110, Palette.Green, ResumeIcon);

    private static void DrawButton(SKCanvas c, float w, float h)
    {
        var colour = Palette.Rgb(Palette.Cyan);
        var frame = new SKRect(8, 8, w - 8, h - 8);
        Plates.Glass(c, frame, frame.Width * 0.3f, colour, 3f);
        using var bars = new SKPath();
        var bw = w * 0.1f;
        var bh = h * 0.38f;
        foreach (var x in new[] { w / 2 - bw * 1.6f, w / 2 + bw * 0.6f })
        {
            bars.AddRoundRect(new SKRect(x, h / 2 - bh / 2, x + bw, h / 2 + bh / 2), bw * 0.3f, bw * 0.3f);
        }
        Neon.Fill(c, bars, colour, 4f);
    }

    private static void ResumeIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var arrow = Shapes.Arrow(x, y, s);
        Neon.Fill(c, arrow, colour, 6f);
    }
}
