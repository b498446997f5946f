/*
 * Plays a one-ship level to a win or a loss through ResultsFixture and checks what it leaves
 * behind: saved stars, coins, unlocked level, high score, popups and traced events. A win comes in
 * stages. Killing the ship declares it and unlocks the next level at once; 90 frames later the win
 * is shown and its stars, coins and scores are stored; after 180 more frames the banner gives way
 * to the popup. A test stops at the stage it needs, and writes its starting settings and saved
 * list before the win is declared.
 */
using Starwake.Game.Level;
using Starwake.Game.Progress;
using Xunit;

namespace Starwake.Game.Tests.Results;

public class LevelResultsWinTests
{
    /// <summary>score, the level's saved stars before, saved after, icons lit, coins.</summary>
    public static TheoryData<int, int, int, int, int> Awards => new()
    {
        { 0, 2, 2, 0, 0 },
        { 499, 3, 3, 0, 249 },
        { 500, -1, 1, 1, 250 },
        { 699, -1, 1, 1, 349 },
        { 700, -1, 2, 2, 350 },
        { 1235, -1, 2, 2, 617 },
        { 1800, 1, 2, 2, 900 },
        { 1801, -1, 3, 3, 900 },
        { 5001, 2, 3, 3, 2500 },
        // A replay replaces better stars with worse ones.
        { 600, 3, 1, 1, 300 },
    };

    /// <summary>
    /// The rows sit on the edges of the star bands: 499 lights no icon and leaves the 3 saved stars
    /// alone, 500 earns one star, 700 two, and 1800 still two where 1801 earns three. Coins are
    /// half the score rounded down, so 1235 pays 617.
    /// </summary>
    [Theory]
    [MemberData(nameof(Awards))]
    public void A_win_saves_the_stars_of_its_score_and_pays_half_of_it(int score, int before, int after, int icons, int coins)
    {
        using var results = new ResultsFixture();
        var engine = results.Play.Engine;
        var saved = LevelResults.Fresh(30);
        // Records are indexed from zero, so level 7 is record 6. Record 5 belongs to level 6 and
        // gets 3 stars to show that a win leaves its neighbour untouched.
        saved[6].NumStar = before;
        saved[5].NumStar = 3;
        ReadWriteFile.SaveList(engine, saved, LevelResults.FileName);
        // A balance that is not zero shows that the coins are added to it and do not replace it.
        engine.Settings.SetInt("Money", 100);

        results.Win(7, score);

        var manager = ResultsFixture.Manager;
        Assert.True(manager.isShowWin);
        var list = LevelResults.Read(engine, 30)!;
        Assert.Equal(30, list.Count);
        Assert.Equal(after, list[6].NumStar);
        Assert.Equal(3, list[5].NumStar);
        // The icons light in order from star1, so two icons means true, true, false.
        Assert.Equal([icons >= 1, icons >= 2, icons >= 3], new[] { manager.star1!, manager.star2!, manager.star3! }.Select(s => s.ActiveSelf));
        Assert.Equal(icons == 3, engine.Log.Recent.Contains("abcdef"));
        Assert.Equal(coins, manager.coin);
        Assert.Equal(coins.ToString(), manager.Coin!.Text);
        Assert.Equal(100 + coins, engine.Settings.GetInt("Money"));
        Assert.Equal(score, engine.Settings.GetInt("ScoreLevel7"));
        Assert.Equal(score.ToString(), manager.ScorePlayer!.Text);

        // The event reports the stars of this win, not the saved ones: the row with score 0
        // expects 0 here while the list still holds 2.
        var win = Assert.Single(results.Play.Events("win"));
        Assert.Equal((7, score, icons, coins), (win.GetProperty("level").GetInt32(), win.GetProperty("score").GetInt32(), win.GetProperty("stars").GetInt32(), win.GetProperty("coins").GetInt32()));
    }

    /// <summary>
    /// The result is the larger of the stored value and level + 1: winning level 4 gives 5 from a
    /// stored 0 but leaves a stored 9. Level 30 gives 31, so the value may pass the end of the
    /// 30-record list.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 5)]
    [InlineData(4, 4, 5)]
    [InlineData(4, 9, 9)]
    [InlineData(30, 30, 31)]
    public void A_win_raises_the_unlocked_level_but_never_lowers_it(int level, int stored, int after)
    {
        using var results = new ResultsFixture();
        results.Play.Engine.Settings.SetInt("MaxLevel", stored);
        results.DeclareWin(level, 100);
        // Unlocked at once, before the win is shown.
        Assert.Equal(after, results.Play.Engine.Settings.GetInt("MaxLevel"));
        Assert.False(ResultsFixture.Manager.isShowWin);
    }

    [Theory]
    [InlineData(900, 1000, 1000)]
    [InlineData(1000, 1000, 1000)]
    [InlineData(1001, 1000, 1001)]
    public void The_high_score_rises_only_above_the_stored_one_and_the_level_score_is_always_kept(int score, int high, int after)
    {
        using var results = new ResultsFixture();
        var settings = results.Play.Engine.Settings;
        settings.SetInt("HighScore", high);
        // Higher than the three scores played, so the last assert shows that a worse replay
        // overwrites the level's own score, unlike the high score.
        settings.SetInt("ScoreLevel12", 5000);
        results.Win(12, score);
        Assert.Equal(after, settings.GetInt("HighScore"));
        Assert.Equal(after.ToString(), ResultsFixture.Manager.HightScore!.Text);
        Assert.Equal(score, settings.GetInt("ScoreLevel12"));
    }

    [Fact]
    public void A_win_with_no_results_file_makes_one_with_a_record_per_level()
    {
        using var results = new ResultsFixture();
        var file = Path.Combine(results.Game.DataFolder, "score.sk");
        // The win itself must create the file, so it has to be absent at the start.
        Assert.False(File.Exists(file));

        results.Win(3, 800);

        Assert.True(File.Exists(file));
        var list = ReadWriteFile.ReadList(results.Play.Engine, LevelResults.FileName)!;
        Assert.Equal(30, list.Count);
        Assert.Equal(2, list[2].NumStar);
        // Counts the 29 levels not played, which still hold default records. This relies on
        // LevelInfor comparing by value; by reference the count would be 0.
        Assert.Equal(29, list.Count(r => r == new LevelInfor()));
    }

    [Fact]
    public void A_level_beyond_the_saved_list_grows_the_list_to_reach_it()
    {
        using var results = new ResultsFixture();
        // Level 33 needs record 32, so the list must hold 33 records, three more than the usual
        // 30.
        results.Win(33, 2000);
        var list = ReadWriteFile.ReadList(results.Play.Engine, LevelResults.FileName)!;
        Assert.Equal(33, list.Count);
        Assert.Equal(3, list[32].NumStar);
    }

    [Fact]
    public void The_banner_shows_for_three_seconds_then_gives_way_to_the_win_popup()
    {
        using var results = new ResultsFixture();
        results.DeclareWin(2, 750);
        var manager = ResultsFixture.Manager;
        // Stops one frame short of the change, and the next single frame must bring it. The
        // banner's end is pinned the same way, 179 frames and then 1, so a timing change of one
        // frame fails the test.
        results.Play.Run(ResultsFixture.UntilShown - 1);
        Assert.False(manager.youwon!.ActiveSelf);

        results.Play.Run(1);
        Assert.True(manager.youwon.ActiveSelf);
        Assert.False(manager.popUpWIn!.ActiveSelf);
        results.Play.Run(ResultsFixture.BannerFrames - 1);
        Assert.True(manager.youwon.ActiveSelf);

        results.Play.Run(1);
        Assert.False(manager.youwon.ActiveSelf);
        Assert.True(manager.popUpWIn.ActiveSelf);
        Assert.False(manager.Popuplose!.ActiveSelf);
    }

    [Fact]
    public void A_death_before_the_win_is_shown_loses_the_level_but_keeps_the_next_one_unlocked()
    {
        using var results = new ResultsFixture();
        results.DeclareWin(6, 1900);
        var manager = ResultsFixture.Manager;
        // Frame 30 of the 90 falls between declaring the win and showing it, so the death can
        // still cancel it.
        results.Play.Run(30);
        manager.isShowGameOver = true;
        manager.ShowLose();
        // Runs 270 frames, past the point where both the banner and the win popup would have come
        // up.
        results.Play.Run(ResultsFixture.UntilShown + ResultsFixture.BannerFrames);

        Assert.False(manager.isShowWin);
        Assert.True(manager.Popuplose!.ActiveSelf);
        Assert.False(manager.youwon!.ActiveSelf);
        Assert.False(manager.popUpWIn!.ActiveSelf);
        // The unlock was written when the win was declared, so it outlives the loss. Stars, coins
        // and the event belong to the showing stage, and the asserts below expect none of them.
        Assert.Equal(7, results.Play.Engine.Settings.GetInt("MaxLevel"));
        Assert.Empty(results.Play.Events("win"));
        Assert.Null(LevelResults.Read(results.Play.Engine, 30));
        Assert.Equal(0, results.Play.Engine.Settings.GetInt("Money"));
    }

    [Fact]
    public void A_loss_shows_the_lose_popup_with_the_score_and_the_stored_high_score()
    {
        using var results = new ResultsFixture();
        // Well above the 345 scored, so the popup must show the stored value and the loss must
        // leave it as it was.
        results.Play.Engine.Settings.SetInt("HighScore", 4321);
        results.Lose(9, 345);
        var manager = ResultsFixture.Manager;
        Assert.True(manager.Popuplose!.ActiveSelf);
        Assert.Equal("345", manager.ScorePlayerLost!.Text);
        Assert.Equal("4321", manager.HightScoreLost!.Text);
        var lose = Assert.Single(results.Play.Events("lose"));
        Assert.Equal((9, 345), (lose.GetProperty("level").GetInt32(), lose.GetProperty("score").GetInt32()));
        Assert.Equal(4321, results.Play.Engine.Settings.GetInt("HighScore"));
    }
}
