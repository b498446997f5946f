using System.CommandLine;
using Starwake.Desktop.Cli;
using Xunit;

namespace Starwake.Desktop.Tests;

public class SoakTests
{
    [Fact]
    public void A_short_soak_without_damage_wins_each_level_and_closes_with_the_tally()
    {
        var (code, lines) = Soak("--soak", "--soak-levels", "2", "--no-damage", "--seed", "3");
        Assert.True(code == 0, string.Join('\n', lines));
        Assert.Matches(@"^level 1 won in \d+ frames, score \d+, stars [0-3]$", lines[0]);
        Assert.Matches(@"^level 2 won in \d+ frames, score \d+, stars [0-3]$", lines[1]);
        Assert.Equal("2 passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void Soak_levels_out_of_the_campaign_are_refused()
    {
        var code = DesktopCommand.Build(_ => 0).Parse(["--soak", "--soak-levels", "31"]).Invoke(new InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null });
        Assert.NotEqual(0, code);
    }

    private static (int Code, string[] Lines) Soak(params string[] args)
    {
        using var temp = new TempFolder();
        var output = new StringWriter();
        var command = DesktopCommand.Build(o => Launcher.Run(o, output, TextWriter.Null));
        var code = command.Parse([.. args, "--data-dir", temp["data"]]).Invoke();
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
