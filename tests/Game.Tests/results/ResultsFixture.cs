using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Tests.Level;

namespace Starwake.Game.Tests.Results;

/// <summary>A play screen whose one-ship level is won, or lost, with a chosen score.</summary>
internal sealed class ResultsFixture : IDisposable
{
    /// <summary>Frames from the last death to the win being shown: 1.5 s.</summary>
    public const int UntilShown = 90;

    /// <summary>Frames from the win being shown to the popup: the banner's 3 s.</summary>
    public const int BannerFrames = 180;

    public ResultsFixture(ulong seed = 1) => Play = new PlayFixture(seed);

    public PlayFixture Play { get; }
    public GameHost Game => Play.Game;
    public static ManagerController Manager => PlayFixture.Manager;

    /// <summary>Starts <paramref name="level"/> with one ship, lets it fly in and kills it; the win is declared, not yet shown.</summary>
    public void DeclareWin(int level, int score)
    {
        Play.Start(level, "1");
        if (!Game.Host.RunUntil(() => PlayFixture.Ships().Count == 1, 300))
        {
            throw new InvalidOperationException("the ship never came");
        }
        PlayFixture.KillAll();
        PlayerControler.Ins.ScorePlayer = score;
    }

    /// <summary>Declares the win and runs until it is shown.</summary>
    public void Win(int level, int score)
    {
        DeclareWin(level, score);
        Play.Run(UntilShown);
    }

    /// <summary>Starts <paramref name="level"/> and lets the player die the way the health logic reports it.</summary>
    public void Lose(int level, int score)
    {
        Play.Start(level, "1");
        Play.Run(10);
        PlayerControler.Ins.ScorePlayer = score;
        Manager.isShowGameOver = true;
        Manager.ShowLose();
    }

    /// <summary>How many times the button clip was played.</summary>
    public int Clicks() => Play.Events("sound").Count(e => e.GetProperty("clip").GetString() == "button");

    public void Dispose() => Play.Dispose();
}
