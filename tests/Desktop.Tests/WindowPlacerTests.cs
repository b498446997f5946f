/*
 * Tests two separate pieces of arithmetic without opening a window or a sound device: fitting a
 * remembered window onto a display, and the gain that MixLimiter carries from one Update to the
 * next.
 */
using Microsoft.Xna.Framework;
using Starwake.Desktop.Audio;
using Starwake.Desktop.Window;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

public class WindowPlacerTests
{
    /// <summary>
    /// Size is fitted first, then position: x 5000 becomes 1920 - 600 = 1320, and a 4000 x 3000
    /// window shrinks to the display, leaving only 0, 0.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 600, 800, 100, 50, 600, 800)]
    [InlineData(5000, -300, 600, 800, 1320, 0, 600, 800)]
    [InlineData(-40, 2000, 600, 800, 0, 280, 600, 800)]
    [InlineData(10, 10, 4000, 3000, 0, 0, 1920, 1080)]
    [InlineData(10, 10, 100, 100, 10, 10, 360, 640)]
    public void A_remembered_window_comes_back_whole_onto_the_display_and_no_smaller_than_the_least(
        int x, int y, int width, int height, int placedX, int placedY, int placedWidth, int placedHeight)
    {
        var placed = WindowPlacer.Clamp(new WindowPlacement(x, y, width, height), new Point(1920, 1080));
        Assert.Equal(new WindowPlacement(placedX, placedY, placedWidth, placedHeight), placed);
    }

    [Fact]
    public void The_limiter_cuts_at_once_over_the_ceiling_and_lets_go_slowly()
    {
        var limiter = new MixLimiter();
        Assert.False(limiter.Update(MixLimiter.Ceiling * 0.9f));
        Assert.Equal(1f, limiter.Gain);

        limiter.Update(MixLimiter.Ceiling * 2f);
        Assert.Equal(0.5f, limiter.Gain, 5);
        // The crowd thins: the gain climbs back over frames, never over what the sum allows.
        limiter.Update(MixLimiter.Ceiling);
        // This sum would allow full gain, yet one update may raise it by 0.05 at most.
        Assert.InRange(limiter.Gain, 0.5f, 0.55f);
        var frames = 0;
        // The 600-frame cap ends the loop if the gain never recovers.
        while (limiter.Gain < 1f && frames < 600)
        {
            limiter.Update(0f);
            frames++;
        }
        Assert.InRange(frames, 10, 60);
        limiter.Update(MixLimiter.Ceiling * 4f);
        Assert.True(limiter.Gain * MixLimiter.Ceiling * 4f <= MixLimiter.Ceiling + 1e-5f);
    }
}
