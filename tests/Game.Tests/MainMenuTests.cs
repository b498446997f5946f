using Xunit;

namespace Starwake.Game.Tests;

public class MainMenuTests
{
    [Fact]
    public void Home_menu_loads_with_its_title()
    {
        using var game = new GameHost();
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        Assert.NotNull(game.Scene.Find("Title"));
    }
}
