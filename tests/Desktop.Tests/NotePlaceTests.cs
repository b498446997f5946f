/*
 * Checks where a note of a given width is placed on the 720 wide canvas so that it keeps clear of
 * the boxes widgets take up. Y grows upwards, and the note is centred, so at width 400 it spans x
 * 160 to 560. Find is tried both from scratch and with the place it gave before.
 */
using System.Numerics;
using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class NotePlaceTests
{
    private const float Width = 400f;

    private static (Vector2, Vector2) Box(float x0, float y0, float x1, float y1) => (new Vector2(x0, y0), new Vector2(x1, y1));

    /// <summary>
    /// Each row gives the reason, the boxes taken and the expected bottom edge. In the last row the
    /// column from x 300 to 420 is covered at any height, but from 600 up the wider box no longer
    /// adds to it, so 600 wins.
    /// </summary>
    public static TheoryData<string, (Vector2, Vector2)[], float> Screens => new()
    {
        { "nothing in the way: the lowest place", [], 40f },
        { "a widget at the bottom: just above it", [Box(300, 0, 420, 120)], 120f },
        { "buttons in the corners leave the middle free", [Box(20, 20, 140, 140), Box(580, 20, 700, 140)], 40f },
        { "a background does not count, what it holds does", [Box(0, 0, 720, 1280), Box(100, 30, 620, 300)], 300f },
        { "a widget touching the strip's top edge is not under it", [Box(100, 100, 620, 200)], 40f },
        { "covered alike everywhere: the lowest place", [Box(300, 0, 420, 1280)], 40f },
        { "nothing free: where it covers least", [Box(300, 0, 420, 1280), Box(130, 0, 590, 600)], 600f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_note_sits_as_low_as_it_can_without_covering_a_widget(string why, (Vector2, Vector2)[] taken, float bottom)
    {
        var (min, max) = NotePlace.Find(Width, taken);

        Assert.True(bottom == min.Y, why);
        Assert.Equal(NotePlace.Height, max.Y - min.Y);
        Assert.Equal((720f - Width) / 2f, min.X);
        Assert.Equal(Width, max.X - min.X);
    }

    [Fact]
    public void The_note_stays_where_it_was_while_that_is_clear_and_moves_once_it_is_covered()
    {
        var last = NotePlace.Find(Width, [Box(300, 0, 420, 120)]);

        // The place at 120 is kept although 40 is free again, so the note does not jump about as
        // widgets come and go.
        Assert.Equal(last, NotePlace.Find(Width, [], last));
        var covered = NotePlace.Find(Width, [Box(300, 0, 420, 200)], last);
        Assert.Equal(200f, covered.Min.Y);
    }
}
