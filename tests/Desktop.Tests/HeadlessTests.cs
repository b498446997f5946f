/*
 * Plays five frames without a window, starting at level 3, and checks what the run leaves behind.
 * The trace must be well-formed JSON lines whose first screen is the main menu. An engine opened
 * afterwards on the same data folder must then find the level in its settings.
 */
using System.Text.Json;
using Starwake.Game;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

[Collection(nameof(InProcessGame))]
public class HeadlessTests
{
    [Fact]
    public void A_headless_level_start_traces_the_screens_and_stores_the_level()
    {
        using var temp = new TempFolder();
        var run = Starwake.Run(["--headless", "--frames", "5", "--seed", "7", "--level", "3", "--trace", temp["trace.jsonl"], "--data-dir", temp["data"]]);
        Assert.True(run.ExitCode == 0, run.ToString());

        var events = File.ReadAllLines(temp["trace.jsonl"]).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(events, e => Assert.True(e.TryGetProperty("frame", out _) && e.TryGetProperty("t", out _) && e.TryGetProperty("event", out _), e.ToString()));
        var screens = events.Where(e => e.GetProperty("event").GetString() == "screen").Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Equal(StarwakeGame.MainMenu, screens[0]);

        using var engine = new Engine(new EngineOptions { DataFolder = temp["data"] });
        Assert.Equal(3, engine.Settings.GetInt("levelgame"));
        StarwakeGame.Register(engine);
        // Whether the play screen is registered decides what the run had to do: load it, or say in
        // its output that it is not there.
        if (engine.Screens.Contains(StarwakeGame.PlayScreen))
        {
            Assert.Contains(StarwakeGame.PlayScreen, screens);
        }
        else
        {
            Assert.Contains("is not there yet", run.Output);
        }
    }
}
