/*
 * Ties ResultsListReader and ResultsListWriter to the file format byte by byte, with ResultsStream
 * as an independent second source of the bytes. Shapes runs both ways: a hand-built stream must
 * decode to the given values, and the writer must produce that same stream from an equal list.
 * Encodings runs one way, for streams that the reader must accept although the writer would lay
 * some of them out differently.
 */
using Starwake.Game.Progress;
using Xunit;

namespace Starwake.Game.Tests.Progress;

public class ResultsFileFormatTests
{
    [Fact]
    public void The_file_opens_with_the_stream_header_and_the_game_library()
    {
        var bytes = ResultsListWriter.Write([new LevelInfor()]);
        // The first 17 bytes are the stream header; 12 then opens the library record, which has id
        // 2.
        byte[] header = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0];
        Assert.Equal(header, bytes[..header.Length]);
        Assert.Equal(11, bytes[^1]);
    }

    /// <summary>
    /// Capacity, stars and best scores. Capacity minus records gives the nulls at the end: 4 - 3 =
    /// 1, 8 - 5 = 3 and 300 - 1 = 299, one for each way of writing them.
    /// </summary>
    public static TheoryData<int, int[], int[]> Shapes => new()
    {
        // a list never appended to: no slots at all
        { 0, [], [] },
        // one free slot: a single null
        { 4, [-1, 3, 2], [0, 0, 7] },
        // a full array: no nulls
        { 4, [1, 2, 3, -1], [0, 0, 0, 0] },
        // up to 255 free slots: the short null run
        { 8, [3, int.MaxValue, -1, 0, 2], [0, int.MinValue, 0, -5, 1] },
        // beyond: the long null run
        { 300, [2], [0] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Hand_built_streams_decode_and_the_writer_makes_the_same_bytes(int capacity, int[] stars, int[] best)
    {
        var fixture = ResultsStream.Of(capacity, [.. stars.Zip(best)]).Build();

        var read = ResultsListReader.Read(fixture);
        Assert.Equal(stars, read.Select(r => r.NumStar));
        Assert.Equal(best, read.Select(r => r.BestScore));
        Assert.Equal(capacity, read.Capacity);

        // The capacity is set up front so that Add never grows the list, and one Add per record
        // brings its modification counter to the count, which is what the fixture holds by
        // default.
        var list = new List<LevelInfor>(capacity);
        for (var i = 0; i < stars.Length; i++)
        {
            list.Add(new LevelInfor(stars[i], best[i]));
        }
        Assert.Equal(fixture, ResultsListWriter.Write(list));
    }

    [Fact]
    public void Thirty_appended_records_sit_in_an_array_of_32_as_a_growing_list_leaves_them()
    {
        var grown = new List<LevelInfor>();
        for (var i = 0; i < 30; i++)
        {
            grown.Add(new LevelInfor());
        }
        var expected = ResultsStream.Of(32, [.. Enumerable.Repeat((-1, 0), 30)]).Build();
        Assert.Equal(expected, ResultsListWriter.Write(grown));
    }

    /// <summary>
    /// The records get ids 4, 5 and 6, which the Refs rows rearrange.
    /// </summary>
    private static readonly ResultsStream Three = ResultsStream.Of(4, (3, 10), (-1, 0), (2, 5));

    /// <summary>
    /// Stars follow the slots and not the order of the records: Refs [4, 4, 5] reads 3, 3, -1 and
    /// leaves object 6 unused. With Size 2 the third record is still in the file but not in the
    /// list. The library may differ in version, though not in name.
    /// </summary>
    public static TheoryData<string, byte[], int[]> Encodings => new()
    {
        { "as the game writes it", Three.Build(), [3, -1, 2] },
        { "a list built from an array: no spare slots, counter 0", (ResultsStream.Of(3, (3, 10), (-1, 0), (2, 5)) with { Version = 0 }).Build(), [3, -1, 2] },
        { "a list edited after it was filled", (Three with { Version = 17 }).Build(), [3, -1, 2] },
        { "a counter that has wrapped round", (Three with { Version = int.MinValue }).Build(), [3, -1, 2] },
        { "a list after a removal: a record kept past the count", (Three with { Size = 2, Version = 4 }).Build(), [3, -1] },
        { "one record in two slots", (Three with { Refs = [4, 4, 5] }).Build(), [3, 3, -1] },
        { "records referenced out of order", (Three with { Refs = [6, 5, 4] }).Build(), [2, -1, 3] },
        { "records inside the item array", (Three with { Inline = true }).Build(), [3, -1, 2] },
        { "another version of the game", (Three with { Library = "Starwake.Game, Version=0.9.0.0, Culture=neutral, PublicKeyToken=null" }).Build(), [3, -1, 2] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Every_encoding_of_the_list_that_the_format_allows_is_read(string what, byte[] file, int[] stars)
    {
        var read = ResultsListReader.Read(file);
        Assert.True(stars.SequenceEqual(read.Select(r => r.NumStar)), what);
    }
}
