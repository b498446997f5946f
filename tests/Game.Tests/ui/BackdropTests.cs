/*
 * Checks the scrolling backdrop in motion, in its choice of picture and in the pictures
 * themselves. The first two tests load a small screen that Register builds around a single
 * backdrop and read its material through Offset or by texture name. The tiling test needs no game:
 * it paints each sprite into a byte buffer and measures the jump across the wrap with Difference.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Ui;

public class BackdropTests
{
    private const string Screen = "Backdrop test";

    private static void Register(GameHost game) =>
        game.Engine.Screens.Register(Screen, scene =>
        {
            var backdrop = new GameObject("Background");
            backdrop.Add(new BackdropRenderer());
            // The component gets the whole set of materials and shows one of them, which is what
            // the picking test relies on.
            backdrop.Add(new ScrollingBackground { LstMaterial = BackdropArt.NewMaterials() });
            scene.Add(backdrop);
        });

    private static Vector2 Offset(GameHost game) => game.Scene.Backdrops[0].Material!.TextureOffset;

    [Fact]
    public void The_backdrop_scrolls_half_a_texture_a_second_and_holds_while_time_stands_still()
    {
        using var game = new GameHost();
        Register(game);
        game.Load(Screen);
        // The first frame leaves the offset at zero. The 600 after it make exactly 10 s of game
        // time, hence an offset of 5, which is not wrapped back into 0 to 1.
        game.Run(1);
        Assert.Equal(Vector2.Zero, Offset(game));
        game.Run(600);
        Assert.Equal(10.0, game.Engine.Time.GameTime, 9);
        Assert.Equal(0f, Offset(game).X);
        Assert.Equal(5f, Offset(game).Y, 4);

        game.Engine.Time.TimeScale = 0;
        // At normal speed these 90 frames would have added 0.75.
        game.Run(90);
        Assert.Equal(5f, Offset(game).Y, 4);
        game.Engine.Time.TimeScale = 1;
        game.Run(60);
        Assert.Equal(5.5f, Offset(game).Y, 4);
    }

    [Fact]
    public void Over_many_screens_every_one_of_the_four_backdrops_is_picked()
    {
        // A fixed seed with 40 loads gives four pictures ample room to turn up.
        using var game = new GameHost(seed: 7);
        Register(game);
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            game.Load(Screen);
            game.Run(1);
            seen.Add(game.Scene.Backdrops[0].Material!.Texture.Name);
        }
        // Both sides are sorted because the order of picking does not matter. A missing name and
        // an unexpected one both fail.
        Assert.Equal(BackdropArt.All.Select(s => s.Name).Order(), seen.Order());
    }

    [Fact]
    public void Each_backdrop_tiles_without_a_seam()
    {
        foreach (var sprite in BackdropArt.All)
        {
            Assert.True(sprite.Tiling);
            var (w, h) = (sprite.PixelWidth, sprite.PixelHeight);
            var rgba = new byte[w * h * 4];
            sprite.Painter!(rgba, w, h);
            // Across the wrap the picture must change no more than between any two neighbouring rows or columns.
            var acrossRows = Difference(rgba, w, (x, _) => (x, h - 1), (x, _) => (x, 0), w);
            // The two middle rows serve as the measure of how much this picture normally changes
            // from one row to the next.
            var insideRows = Difference(rgba, w, (x, _) => (x, h / 2), (x, _) => (x, h / 2 + 1), w);
            var acrossColumns = Difference(rgba, w, (_, y) => (w - 1, y), (_, y) => (0, y), h);
            var insideColumns = Difference(rgba, w, (_, y) => (w / 2, y), (_, y) => (w / 2 + 1, y), h);
            // The limit scales with the picture's own detail: an inside difference of 4 allows
            // anything below 14. The added 2 leaves a nearly flat picture, whose inside difference
            // is about 0, some room for rounding.
            Assert.True(acrossRows < insideRows * 3 + 2, $"{sprite.Name}: rows {acrossRows} vs {insideRows}");
            Assert.True(acrossColumns < insideColumns * 3 + 2, $"{sprite.Name}: columns {acrossColumns} vs {insideColumns}");
        }
    }

    /// <summary>
    /// Averages, over count pixel pairs, the summed difference of the first three channels; the
    /// fourth is left out. Both functions receive the index twice, so a caller uses it as x to walk
    /// a row or as y to walk a column.
    /// </summary>
    private static double Difference(byte[] rgba, int width, Func<int, int, (int, int)> a, Func<int, int, (int, int)> b, int count)
    {
        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            var (ax, ay) = a(i, i);
            var (bx, by) = b(i, i);
            for (var c = 0; c < 3; c++)
            {
                // Four bytes a pixel, row by row: with width 64, pixel (3, 2) starts at (2 * 64 +
                // 3) * 4 = 524.
                sum += Math.Abs(rgba[(ay * width + ax) * 4 + c] - rgba[(by * width + bx) * 4 + c]);
            }
        }
        return sum / count;
    }
}
