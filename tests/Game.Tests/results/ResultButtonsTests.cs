using System.Numerics;
using Starwake.Game.Screens;
using Starwake.Game.Tests.Ui;
using Xunit;

namespace Starwake.Game.Tests.Results;

public class ResultButtonsTests
{
    /// <summary>popup, button, level, the screen it leads to, "levelgame" after, time scale after (pressed at 0), clicks.</summary>
    public static TheoryData<string, string, int, string, int, float, int> Presses => new()
    {
        { "win", "WinNext", 4, StarwakeGame.PlayScreen, 5, 1f, 1 },
        { "win", "WinRestart", 4, StarwakeGame.PlayScreen, 4, 1f, 1 },
        { "win", "WinMap", 4, StarwakeGame.MapLevel, 4, 0f, 1 },
        { "lose", "LoseRestart", 4, StarwakeGame.PlayScreen, 4, 1f, 1 },
        { "lose", "LoseMap", 4, StarwakeGame.MapLevel, 4, 0f, 1 },
        // After the last level the player goes back to the map, and nothing else happens.
        { "win", "WinNext", 30, StarwakeGame.MapLevel, 30, 0f, 0 },
        { "win", "WinRestart", 30, StarwakeGame.PlayScreen, 30, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_popup_button_leads_on(string popup, string button, int level, string screen, int levelAfter, float timeScale, int clicks)
    {
        using var results = new ResultsFixture();
        var game = results.Game;
        // An empty map: only which screen the press leads to matters here.
        game.Engine.Screens.Wrap(StarwakeGame.MapLevel, _ => _ => { });
        ShowPopup(results, popup, level);
        // A play object left over, and time stopped, as a paused or dying screen may leave it.
        game.Scene.Pool.Spawn(EnemyTemplates.ByCode[1], Vector3.Zero, Quaternion.Identity);
        var playScreen = game.Scene;
        game.Engine.Time.TimeScale = 0f;
        var recycles = Recycles(results);
        var children = ResultsFixture.Manager.Trans.ChildCount;

        Pointer.Press(game.Host, button);

        Assert.Equal(screen, game.Scene.Name);
        Assert.NotSame(playScreen, game.Scene);
        Assert.Equal(levelAfter, game.Engine.Settings.GetInt("levelgame"));
        Assert.Equal(timeScale, game.Engine.Time.TimeScale);
        Assert.Equal(clicks, results.Clicks());
        // The play objects are cleared away before leaving, unless nothing was done at all.
        Assert.Equal(clicks == 1 ? children : 0, Recycles(results) - recycles);
        if (screen == StarwakeGame.PlayScreen)
        {
            Assert.Equal(levelAfter, ResultsFixture.Manager.levelgame);
        }
    }

    /// <summary>Brings up the win or the lose popup and lets it grow into view.</summary>
    private static void ShowPopup(ResultsFixture results, string popup, int level)
    {
        if (popup == "win")
        {
            results.Win(level, 900);
            results.Play.Run(ResultsFixture.BannerFrames + 60);
        }
        else
        {
            results.Lose(level, 900);
            results.Play.Run(60);
        }
    }

    private static int Recycles(ResultsFixture results) => results.Play.Events("recycle").Count;
}
