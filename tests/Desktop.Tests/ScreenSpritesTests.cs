using Starwake.Desktop.Drawing;
using Starwake.Desktop.Window;
using Starwake.Game;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

/// <summary>The art painted while the window opens is all the first picture needs, so that picture never waits for a painter.</summary>
[Collection(nameof(InProcessGame))]
public class ScreenSpritesTests
{
    /// <summary>The menu's backdrop is picked at random in its first frame: each seed picks its own.</summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    public void What_is_collected_before_the_first_frame_covers_what_it_shows(ulong seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        StarwakeGame.Register(host.Engine, new GameOptions());
        host.Engine.LoadScreen(StarwakeGame.MainMenu);
        var scale = FieldLayout.Fit(FieldLayout.DefaultWidth, FieldLayout.DefaultHeight).Height / Canvas.ReferenceSize.Y;
        var ahead = new HashSet<Sprite>();
        ScreenSprites.Collect(host.Engine.Scene, scale, ahead);
        host.Run(1);
        var shown = new HashSet<Sprite>();
        ScreenSprites.Collect(host.Engine.Scene, scale, shown);
        Assert.Subset(ahead, shown);
    }
}
