using SkiaSharp;
using Starwake.Game.Art;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>The watch bar's keys: small glass plates with a cyan rim.</summary>
public static class WatchArt
{
    public static readonly Sprite Key = Paint.Sprite("WatchKey", 124, 72, (c, w, h) =>
    {
        var frame = new SKRect(6, 6, w - 6, h - 6);
        Plates.Glass(c, frame, frame.Height * 0.5f, Palette.Rgb(Palette.Cyan), 3f);
    }, pixelsPerUnit: 1);

    /// <summary>The map's WATCH button beside a level: a round plate with a play mark.</summary>
    public static readonly Sprite Watch = Paint.Sprite("WatchLevel", 44, 44, (c, w, h) =>
    {
        var colour = Palette.Rgb(Palette.Cyan);
        Plates.Glass(c, new SKRect(3, 3, w - 3, h - 3), (h - 6) / 2f, colour, 2.5f);
        using var play = Shapes.Polygon((w * 0.4f, h * 0.3f), (w * 0.72f, h * 0.5f), (w * 0.4f, h * 0.7f));
        Neon.Fill(c, play, colour, 2f);
    }, pixelsPerUnit: 1);
}
