using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The player's ship: a slim cyan arrowhead pointing up the screen, with a hot engine.</summary>
public static class ShipArt
{
    public const float Width = 0.9f;
    public const float Height = 1.0f;

    public static Sprite Player { get; } = Paint.Sprite("player", Width, Height, DrawPlayer);

    /// <summary>The ship filling a w x h box, nose up; the game's icon draws it too.</summary>
    internal static void DrawPlayer(SKCanvas canvas, float w, float h)
    {
        canvas.Translate(w / 2f, h / 2f);
        canvas.Scale(h / 2f);
        Neon.Core(canvas, 0, 0.78f, 0.14f, Palette.Rgb(Palette.Flame));
        var hull = Palette.Rgb(0x5FF2FF);
        Neon.Shape(canvas, Shapes.Polygon((0, -0.9f), (0.28f, -0.2f), (0.8f, 0.45f), (0.3f, 0.38f), (0.18f, 0.72f), (-0.18f, 0.72f), (-0.3f, 0.38f), (-0.8f, 0.45f), (-0.28f, -0.2f)), hull);
        Neon.Shape(canvas, Shapes.Polygon((0, -0.55f), (0.12f, -0.15f), (0, 0.05f), (-0.12f, -0.15f)), Palette.Rgb(0xE8FFFF), line: 0.04f);
        Neon.Core(canvas, 0.55f, 0.38f, 0.06f, hull);
        Neon.Core(canvas, -0.55f, 0.38f, 0.06f, hull);
    }
}
