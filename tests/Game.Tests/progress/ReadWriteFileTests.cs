/*
 * Exercises ReadWriteFile.SaveList, ReadList and DeleteFile against a real data folder, and
 * against engines that have none. GameHost supplies the engine and folder for the disk tests, and
 * Levels makes records that are easy to tell apart. Failures are not thrown to the caller: a save
 * that fails leaves a log line and the old file, so the tests look at the log and the folder as
 * well as at the lists.
 */
using Starwake.Game.Progress;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Progress;

public class ReadWriteFileTests
{
    /// <summary>
    /// Stars cycle through -1 to 3 and the score gives the position, so a swapped or lost record
    /// shows: index 7 is 1 star and 7000.
    /// </summary>
    private static List<LevelInfor> Levels(int count)
    {
        var list = new List<LevelInfor>();
        for (var i = 0; i < count; i++)
        {
            list.Add(new LevelInfor(i % 5 - 1, i * 1000));
        }
        return list;
    }

    [Fact]
    public void Thirty_records_come_back_from_score_sk_in_the_data_folder()
    {
        using var game = new GameHost();
        var saved = Levels(30);

        ReadWriteFile.SaveList(game.Engine, saved, "score");

        Assert.True(File.Exists(Path.Combine(game.DataFolder, "score.sk")));
        var read = ReadWriteFile.ReadList(game.Engine, "score");
        Assert.Equal(saved, read);
        // The capacity is stored along with the records, so 30 appended ones come back with room
        // for 32.
        Assert.Equal(32, read!.Capacity);
        Assert.Empty(game.Engine.Log.Recent);
    }

    [Fact]
    public void A_save_replaces_a_longer_file_completely()
    {
        using var game = new GameHost();
        ReadWriteFile.SaveList(game.Engine, Levels(40), "score");

        var shorter = Levels(3);
        ReadWriteFile.SaveList(game.Engine, shorter, "score");

        // Comparing the whole file catches leftovers of the 40 records, which would stand after
        // the end record and make the file unreadable.
        Assert.Equal(ResultsListWriter.Write(shorter), File.ReadAllBytes(Path.Combine(game.DataFolder, "score.sk")));
        Assert.Equal(shorter, ReadWriteFile.ReadList(game.Engine, "score"));
        // One entry in the folder also means the save left no temporary file behind.
        Assert.Single(Directory.GetFileSystemEntries(game.DataFolder));
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_and_stays_missing()
    {
        using var game = new GameHost();

        Assert.Null(ReadWriteFile.ReadList(game.Engine, "score"));
        // Deleting what is not there has to pass without an exception or a log line.
        ReadWriteFile.DeleteFile(game.Engine, "score");

        Assert.Empty(Directory.GetFileSystemEntries(game.DataFolder));
        Assert.Empty(game.Engine.Log.Recent);
    }

    [Fact]
    public void The_extension_is_always_added_and_delete_removes_the_file()
    {
        using var game = new GameHost();
        // The name already ends in .sk and still gets another, so callers must pass names without
        // the extension.
        ReadWriteFile.SaveList(game.Engine, Levels(2), "score.sk");
        var path = Path.Combine(game.DataFolder, "score.sk.sk");
        Assert.True(File.Exists(path));

        ReadWriteFile.DeleteFile(game.Engine, "score.sk");

        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_save_that_cannot_be_made_is_logged_and_leaves_the_old_file_whole()
    {
        using var game = new GameHost();
        ReadWriteFile.SaveList(game.Engine, Levels(30), "score");
        var path = Path.Combine(game.DataFolder, "score.sk");
        var before = File.ReadAllBytes(path);

        // The list is empty, but its capacity is one over the limit, and it is the capacity that
        // decides the array length in the file.
        ReadWriteFile.SaveList(game.Engine, new List<LevelInfor>(ResultsListReader.MaxLength + 1), "score");
        // The name climbs out of the data folder, so it must be refused before anything is written
        // there.
        ReadWriteFile.SaveList(game.Engine, Levels(1), "../score");

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(2, game.Engine.Log.Recent.Count(line => line.StartsWith("Luu loi! ", StringComparison.Ordinal)));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "..", "score.sk")));
        Assert.Single(Directory.GetFileSystemEntries(game.DataFolder));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_logged_with_the_error_text()
    {
        using var game = new GameHost();
        var blocker = Path.Combine(game.DataFolder, "blocker");
        File.WriteAllText(blocker, "");
        // A path below an ordinary file cannot become a folder, on any platform, so creating it
        // fails.
        using var engine = new Engine(new EngineOptions { DataFolder = Path.Combine(blocker, "data") });

        ReadWriteFile.SaveList(engine, Levels(3), "score");

        var line = Assert.Single(engine.Log.Recent);
        Assert.StartsWith("Luu loi! ", line);
        Assert.True(line.Length > "Luu loi! ".Length);
    }

    [Fact]
    public void Without_a_data_folder_lists_live_in_memory_for_that_engine()
    {
        using var engine = new Engine(new EngineOptions());
        using var other = new Engine(new EngineOptions());
        var saved = Levels(30);

        ReadWriteFile.SaveList(engine, saved, "score");
        // Changed after the save: reading back -1, the value Levels gives index 0, shows that the
        // engine kept a copy and not the caller's objects.
        saved[0].NumStar = 3;

        Assert.Equal(-1, ReadWriteFile.ReadList(engine, "score")![0].NumStar);
        Assert.Null(ReadWriteFile.ReadList(other, "score"));
        ReadWriteFile.DeleteFile(engine, "score");
        Assert.Null(ReadWriteFile.ReadList(engine, "score"));
    }
}
