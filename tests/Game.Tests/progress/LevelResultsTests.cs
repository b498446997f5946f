/*
 * Pins how LevelResults fits the saved list to the number of levels: Fresh makes a full unplayed
 * list, and Read loads what ReadWriteFile saved and pads it in memory, without writing back.
 */
using Starwake.Game.Progress;
using Xunit;

namespace Starwake.Game.Tests.Progress;

public class LevelResultsTests
{
    [Fact]
    public void A_fresh_list_has_one_unplayed_record_per_level()
    {
        var fresh = LevelResults.Fresh(30);

        Assert.Equal(30, fresh.Count);
        Assert.All(fresh, r => Assert.Equal(new LevelInfor(-1, 0), r));
        // Appending 30 items doubles the capacity 4, 8, 16, 32. It matters because the writer
        // stores the spare slots too.
        Assert.Equal(32, fresh.Capacity);
    }

    [Fact]
    public void A_short_list_is_filled_up_with_unplayed_records_and_the_file_left_as_it_was()
    {
        using var game = new GameHost();
        ReadWriteFile.SaveList(game.Engine, [new LevelInfor(3, 0), new LevelInfor(2, 0)], "score");
        var path = Path.Combine(game.DataFolder, "score.sk");
        var before = File.ReadAllBytes(path);

        var list = LevelResults.Read(game.Engine, 30)!;

        Assert.Equal(30, list.Count);
        Assert.Equal([3, 2, -1], list.Take(3).Select(r => r.NumStar));
        Assert.All(list.Skip(2), r => Assert.Equal(new LevelInfor(), r));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_longer_list_is_kept_whole_and_a_missing_one_is_nothing()
    {
        using var game = new GameHost();
        Assert.Null(LevelResults.Read(game.Engine, 30));

        // Five records more than the 30 levels asked for; cutting them would lose results.
        ReadWriteFile.SaveList(game.Engine, LevelResults.Fresh(35), LevelResults.FileName);

        Assert.Equal(35, LevelResults.Read(game.Engine, 30)!.Count);
    }
}
