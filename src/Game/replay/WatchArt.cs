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
}
