using Starwake.Game.Progress;
using Xunit;

namespace Starwake.Game.Tests.Progress;

public class ResultsFileFormatTests
{
    [Fact]
    public void The_file_opens_with_the_stream_header_and_the_game_library()
    {
        var bytes = ResultsListWriter.Write([new LevelInfor()]);
        byte[] header = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0];
        Assert.Equal(header, bytes[..header.Length]);
        Assert.Equal(11, bytes[^1]);
    }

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

    [Fact]
    public void A_file_written_by_another_version_of_the_game_is_read()
    {
        var older = ResultsStream.Of(4, (3, 0), (1, 0)) with { Library = "Starwake.Game, Version=0.9.0.0, Culture=neutral, PublicKeyToken=null" };
        Assert.Equal([3, 1], ResultsListReader.Read(older.Build()).Select(r => r.NumStar));
    }
}
