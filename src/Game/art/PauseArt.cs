using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The play screen's pause button, the pause panel and its menu buttons, in canvas units.</summary>
public static class PauseArt
{
    private const uint Cyan = 0x3FE8FF;
    private const uint Green = 0x4FFF9A;
    private const uint Violet = 0xA070FF;
    private const uint Gold = 0xFFC93F;
    private const float MenuWidth = 380;
    private const float MenuHeight = 104;

    /// <summary>Small enough to stay clear of the play; a corner button.</summary>
    public static readonly Sprite Button = Paint.Sprite("PauseButton", 92, 92, DrawButton, pixelsPerUnit: 1);

    public static readonly Sprite Panel = ResultArtKit.Panel("PausePanel", 580, 680, Violet, 0x1C1640, 0.22f);
    public static readonly Sprite Resume = ResultArtKit.WideButton("PauseResume", MenuWidth, MenuHeight, Green, ResumeIcon);
    public static readonly Sprite Restart = ResultArtKit.WideButton("PauseRestart", MenuWidth, MenuHeight, Gold, ResultArt.RestartIcon);
    public static readonly Sprite Map = ResultArtKit.WideButton("PauseMap", MenuWidth, MenuHeight, Violet, ResultArt.MapIcon);

    private static void DrawButton(SKCanvas c, float w, float h)
    {
        var colour = Paint.Rgb(Cyan);
        var frame = new SKRect(8, 8, w - 8, h - 8);
        MenuArtNeon.Frame(c, frame, frame.Width * 0.3f, colour, 3f);
        using var bars = new SKPath();
        var bw = w * 0.1f;
        var bh = h * 0.38f;
        foreach (var x in new[] { w / 2 - bw * 1.6f, w / 2 + bw * 0.6f })
        {
            bars.AddRoundRect(new SKRect(x, h / 2 - bh / 2, x + bw, h / 2 + bh / 2), bw * 0.3f, bw * 0.3f);
        }
        MenuArtNeon.Fill(c, bars, colour, 4f);
    }

    private static void ResumeIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var arrow = ResultArtKit.Arrow(x, y, s);
        MenuArtNeon.Fill(c, arrow, colour, 6f);
    }
}
