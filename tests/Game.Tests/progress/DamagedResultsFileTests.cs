/*
 * Checks that a score.sk whose bytes are not a results list is refused and its content kept. Many
 * inputs start from the Good stream, bend one property with a `with` expression and go to disk,
 * where ReadWriteFile.ReadList must return null, move the file aside and log a line. The
 * truncation and noise tests skip the disk and call ResultsListReader.Read, which must throw
 * InvalidDataException. DeepNest builds by hand a nesting that ResultsStream has no field for.
 */
using Starwake.Game.Progress;
using Xunit;

namespace Starwake.Game.Tests.Progress;

public class DamagedResultsFileTests
{
    /// <summary>
    /// Four slots and three records, so the last slot is a null. The count rows depend on that
    /// shape: 5 overruns the array, while 4 fits it but takes in the null.
    /// </summary>
    private static readonly ResultsStream Good = ResultsStream.Of(4, (3, 0), (-1, 0), (2, 0));

    /// <summary>
    /// In the Refs rows, 1 is the id of the list itself and 9 is an id no record has. The two long
    /// arrays hold no records, so their nulls are written as one run: a file of a few hundred bytes
    /// claims Array.MaxLength slots, and a reader that allocated before checking would ask for
    /// gigabytes.
    /// </summary>
    public static TheoryData<string, byte[]> Files => new()
    {
        { "empty", [] },
        { "not a stream", "score: 3 3 2\n"u8.ToArray() },
        { "bytes after the end record", (Good with { Tail = [11] }).Build() },
        { "another list class", (Good with { ListType = $"System.Collections.Generic.List`1[[Starwake.Game.Progress.Other, {ResultsStream.GameLibrary}]]" }).Build() },
        { "not a generic list", (Good with { ListType = "System.Collections.ArrayList" }).Build() },
        { "records of another library", (Good with { Library = "Starwake.Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null" }).Build() },
        { "another record class", (Good with { RecordType = "Starwake.Game.Progress.Other" }).Build() },
        { "other list members", (Good with { ListMembers = ["_items", "_count", "_version"] }).Build() },
        { "other record members", (Good with { RecordMembers = ["NumStar", "Best"] }).Build() },
        { "members of the wrong type", (Good with { MemberPrimitive = 9 }).Build() },
        { "a count beyond the array", (Good with { Size = 5 }).Build() },
        { "a negative count", (Good with { Size = -1 }).Build() },
        { "a null inside the count", (Good with { Size = 4 }).Build() },
        { "a list slot pointing at the list", (Good with { Refs = [4, 1, 5] }).Build() },
        { "a slot pointing nowhere", (Good with { Refs = [4, 9, 5] }).Build() },
        { "a huge array of nulls", ResultsStream.Of(Array.MaxLength).Build() },
        { "an array longer than any list we keep", ResultsStream.Of(ResultsListReader.MaxLength + 1).Build() },
        { "a string as the root", new NrbfBytes().Byte(0).Int(1).Int(-1).Int(1).Int(0).Byte(6).Int(1).Str("score").Byte(11).ToArray() },
        { "deeply nested objects", DeepNest(50_000) },
        { "a file too large to be ours", new byte[ResultsListReader.MaxFileBytes + 1] },
    };

    /// <summary>
    /// Goes through ReadList so that refusing, setting aside and logging are tested together;
    /// `what` names the row if the file is still in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_that_is_not_our_results_list_is_refused_and_set_aside(string what, byte[] content)
    {
        using var game = new GameHost();
        var path = Path.Combine(game.DataFolder, "score.sk");
        File.WriteAllBytes(path, content);

        Assert.Null(ReadWriteFile.ReadList(game.Engine, "score"));

        Assert.False(File.Exists(path), what);
        var kept = Assert.Single(Directory.GetFiles(game.DataFolder, "score.sk.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.Contains(game.Engine.Log.Recent, line => line.StartsWith("score.sk could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opening a named pipe for reading blocks until something opens the other end, so a reader
    /// that simply opened the path would hang here rather than fail.
    /// </summary>
    [Fact]
    public void A_pipe_or_a_folder_in_place_of_the_file_is_set_aside_without_waiting_on_it()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "named pipes in folders are a Unix thing");
        using var game = new GameHost();
        var path = Path.Combine(game.DataFolder, "score.sk");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
        }
        // Setting the pipe aside frees the path; otherwise CreateDirectory would throw on the next
        // line.
        Assert.Null(ReadWriteFile.ReadList(game.Engine, "score"));
        Directory.CreateDirectory(path);
        Assert.Null(ReadWriteFile.ReadList(game.Engine, "score"));

        // GetFileSystemEntries counts the folder as well as the pipe, and two results mean the
        // second one got a name of its own.
        Assert.Equal(2, Directory.GetFileSystemEntries(game.DataFolder, "score.sk.damaged-*").Length);
        ReadWriteFile.SaveList(game.Engine, LevelResults.Fresh(30), "score");
        Assert.Equal(30, ReadWriteFile.ReadList(game.Engine, "score")!.Count);
    }

    [Fact]
    public void Every_truncation_of_a_good_file_is_refused()
    {
        var good = Good.Build();
        // The whole stream has to read first, or the refusals in the loop would prove nothing. The
        // last round lacks just the closing byte 11.
        Assert.Equal(3, ResultsListReader.Read(good).Count);
        for (var length = 0; length < good.Length; length++)
        {
            Assert.Throws<InvalidDataException>(() => ResultsListReader.Read(good[..length]));
        }
    }

    [Fact]
    public void Random_noise_after_a_good_header_is_refused()
    {
        var random = new Random(7);
        // 17 bytes are the first byte and four ints that ResultsStream.Build writes, 1 + 4 × 4, so
        // the noise starts where the first record is due.
        var header = Good.Build()[..17];
        for (var i = 0; i < 200; i++)
        {
            var noise = new byte[random.Next(1, 400)];
            random.NextBytes(noise);
            Assert.Throws<InvalidDataException>(() => ResultsListReader.Read([.. header, .. noise]));
        }
    }

    [Fact]
    public void A_refused_file_is_never_overwritten_by_the_next_save()
    {
        using var game = new GameHost();
        var path = Path.Combine(game.DataFolder, "score.sk");
        File.WriteAllBytes(path, [1, 2, 3]);
        Assert.Null(ReadWriteFile.ReadList(game.Engine, "score"));

        ReadWriteFile.SaveList(game.Engine, LevelResults.Fresh(30), "score");

        Assert.Equal(30, ReadWriteFile.ReadList(game.Engine, "score")!.Count);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.DataFolder, "score.sk.damaged-*"))));
    }

    // A class whose one member holds the next instance inline, n deep.
    private static byte[] DeepNest(int depth)
    {
        var b = new NrbfBytes().Byte(0).Int(1).Int(-1).Int(1).Int(0);
        b.Byte(12).Int(2).Str(ResultsStream.GameLibrary);
        b.Byte(5).Int(1).Str("Starwake.Game.Progress.LevelInfor").Int(1).Str("next").Byte(2).Int(2);
        // Each record reuses the class described by object 1 and is the `next` value of the one
        // before. Ids start at 3 because 1 and 2 are taken, so depth 5 gives objects 1, 3 and 4. A
        // reader that recursed per object could overflow the stack, which .NET cannot catch.
        for (var id = 3; id < depth; id++)
        {
            b.Byte(1).Int(id).Int(1);
        }
        return b.Byte(10).Byte(11).ToArray();
    }
}
