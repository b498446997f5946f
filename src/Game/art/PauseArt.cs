using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The play screen's pause button, the pause panel and its menu buttons, in canvas units.</summary>
public static class PauseArt
{
    private const float MenuWidth = 380;
    // Low enough that a focus ring around one line clears the lines beside it.
    private const float MenuHeight = 96;

    /// <summary>Small enough to stay clear of the play; a corner button.</summary>
    public static readonly Sprite Button = Paint.Sprite("PauseButton", 92, 92, DrawButton, pixelsPerUnit: 1);

    public static readonly Sprite Panel = Plates.Panel("PausePanel", 580, 680, Palette.Violet, 0x1C1640, 0.22f);
    public static readonly Sprite Resume = Plates.WideButton("PauseResume", MenuWidth, MenuHeight, Palette.Green, ResumeIcon);
    public static readonly Sprite Restart = Plates.WideButton("PauseRestart", MenuWidth, MenuHeight, Palette.Gold, ResultArt.RestartIcon);
    public static readonly Sprite Map = Plates.WideButton("PauseMap", MenuWidth, MenuHeight, Palette.Violet, ResultArt.MapIcon);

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
