using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The options panel: its plate, the value plates, the small step buttons, the volume bars and the menu's gear button.</summary>
public static class OptionsArt
{
    public static readonly Sprite Panel = MapArtPanels.Panel("OptionsPanel", 680, 1150, Palette.Violet).Kept();
    public static readonly Sprite Confirm = MapArtPanels.Panel("OptionsConfirm", 600, 380, Palette.Pink).Kept();
    public static readonly Sprite Value = MapArtPanels.Plate("OptionsValue", 300, 62, Palette.Cyan).Kept();

    /// <summary>The bindings page's rows stand closer: a lower plate keeps a focus ring clear of the next row.</summary>
    public static readonly Sprite Compact = MapArtPanels.Plate("OptionsCompact", 300, 52, Palette.Cyan).Kept();
    public static readonly Sprite Step = MapArtPanels.Plate("OptionsStep", 62, 62, Palette.Cyan).Kept();
    public static readonly Sprite Wide = MapArtPanels.Plate("OptionsWide", 300, 70, Palette.Violet).Kept();
    public static readonly Sprite Danger = MapArtPanels.Plate("OptionsDanger", 300, 70, Palette.Pink).Kept();
    /// <summary>The volume bars' steps: 130 units long, the fill 5 in from either end.</summary>
    public static readonly StepBar Volume = new(130f, 5f, PlayerOptions.MaxVolume);

    // Painted at the bar's own size, so the rim is not squeezed and the ticks fall on the steps.
    public static readonly Sprite BarFrame = Paint.Sprite("OptionsBarFrame", Volume.Width, BarHeight, DrawBarFrame, BarPixelsPerUnit).Kept();
    public static readonly Sprite BarFill = Paint.Sprite("OptionsBarFill", Volume.Width, BarHeight, DrawBarFill, BarPixelsPerUnit).Kept();
    public static readonly Sprite Gear = Plates.RoundButton("MenuOptions", 0x7CFF8A, GearIcon).Kept();

    /// <summary>The pause menu's options line, the size of its other lines.</summary>
    public static readonly Sprite PauseOptions = Plates.WideButton("PauseOptions", PauseArt.Resume.Size.X, PauseArt.Resume.Size.Y, Palette.Cyan, GearIcon).Kept();

    private const float BarHeight = 30f;

    /// <summary>Whole pixels per step (12 units at 2), so no tick is smeared over two columns.</summary>
    private const float BarPixelsPerUnit = 2f;

    private static void DrawBarFrame(SKCanvas c, float w, float h)
    {
        var s = w / Volume.Width;
        // Far enough in, with a tight glow, that the rim's halo fades inside the sprite instead of ending in an edge.
        var rect = new SKRect(2.5f * s, 2.5f * s, w - 2.5f * s, h - 2.5f * s);
        var body = Palette.Rgb(0x060A14, 230);
        Plates.Draw(c, rect, 7 * s, body, body, Palette.Rgb(0x3E7CA0), s, NeonBrush.Rim with { Blur = 0.6f });
        using var tick = new SKPaint { StrokeWidth = s, Color = Palette.Rgb(0x4F94BC, 220) };
        Volume.DrawTicks(c, w, 8 * s, h - 8 * s, tick);
    }

    private static void DrawBarFill(SKCanvas c, float w, float h)
    {
        var s = w / Volume.Width;
        var inset = Volume.Inset * s;
        MapArtPanels.FillBody(c, new SKRect(inset, inset, w - inset, h - inset), 4 * s, 1.2f * s);
    }

    private static void GearIcon(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var path = new SKPath();
        const int teeth = 8;
        var outer = s * 0.46f;
        var inner = s * 0.34f;
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = i * MathF.PI * 2f / (teeth * 4);
            var r = (i % 4) is 0 or 1 ? outer : inner;
            var p = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        NeonBrush.Tube.Stroke(c, path, colour, 4f);
        using var hub = new SKPath();
        hub.AddCircle(x, y, s * 0.14f);
        NeonBrush.Tube.Stroke(c, hub, colour, 4f);
    }
}
