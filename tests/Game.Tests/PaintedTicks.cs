using Starwake.Platform;

namespace Starwake.Game.Tests;

/// <summary>Where a bar's frame shows its ticks, as painted: the bright columns along its middle row, as shares of its width.</summary>
internal static class PaintedTicks
{
    public static List<float> Of(Sprite frame)
    {
        var (width, height) = (frame.PixelWidth, frame.PixelHeight);
        var pixels = new byte[width * height * 4];
        frame.Painter!(pixels, width, height);
        var row = height / 2 * width * 4;
        bool Lit(int x) => pixels[row + x * 4 + 2] > 100;
        var ticks = new List<float>();
        // Inside the rim: the ends glow too.
        for (var x = width / 20; x < width - width / 20; x++)
        {
            if (Lit(x) && !Lit(x - 1))
            {
                var end = x;
                while (Lit(end + 1))
                {
                    end++;
                }
                ticks.Add((x + end + 1) / 2f / width);
            }
        }
        return ticks;
    }
}
