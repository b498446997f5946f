/*
 * Checks a sorter that hands out places instead of moving items. Ready takes the shown flags and
 * the orders and returns how many items are shown; after it, the items are walked in their given
 * sequence and Next gives each one its place. Took tells the sorter that further places of an
 * order were filled without asking. The expected result comes from LINQ's OrderBy, which is
 * stable, so equal orders keep their sequence.
 */
using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class OrderSortTests
{
    /// <summary>Rows long enough to be counted a block at a time, broken mid-block by other orders, shown or hidden.</summary>
    public static TheoryData<int[], int[]> LongRows()
    {
        var broken = Enumerable.Repeat(7, 40).ToArray();
        (broken[17], broken[25], broken[39]) = (-3, 2, 6);
        return new()
        {
            { broken, [5, 17] },
            { broken, [25, 39] },
            { [.. Enumerable.Repeat(1, 21), .. Enumerable.Repeat(0, 30), .. Enumerable.Repeat(1, 9)], [0, 20, 50] },
        };
    }

    /// <summary>
    /// In the first row the orders 3, 1, 2, 1, 3, 0, 1 put the 0 at place 0, the 1s at 1 to 3, the
    /// 2 at 4 and the 3s at 5 and 6. The first item therefore gets place 5 and the fifth gets 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 2, 1, 3, 0, 1 }, new int[0])]
    [InlineData(new[] { 3, 1, 2, 1, 3, 0, 1 }, new[] { 1, 5 })]
    [InlineData(new[] { -5, 20, -5, 0, 20, 7 }, new[] { 0 })]
    [InlineData(new[] { int.MaxValue, int.MinValue, 0, int.MinValue, 5 }, new int[0])]
    [InlineData(new[] { int.MaxValue, int.MinValue, 0, int.MinValue, 5 }, new[] { 3 })]
    [InlineData(new[] { 2, 2, 2, 2 }, new[] { 1 })]
    [InlineData(new[] { 9 }, new int[0])]
    [InlineData(new[] { 9, -9 }, new[] { 0, 1 })]
    [InlineData(new int[0], new int[0])]
    [MemberData(nameof(LongRows))]
    public void Shown_items_get_their_places_by_order_with_equal_orders_as_they_came(int[] orders, int[] hidden)
    {
        var sort = new OrderSort();
        var shown = Enumerable.Range(0, orders.Length).Select(i => !hidden.Contains(i)).ToArray();
        var expected = Enumerable.Range(0, orders.Length).Where(i => shown[i]).OrderBy(i => orders[i]).ToArray();
        // One sorter twice, the second time passing over the followers of a place as a run does.
        for (var round = 0; round < 2; round++)
        {
            Assert.Equal(expected.Length, sort.Ready(shown, orders));
            var placed = new int[expected.Length];
            var last = (Order: 0, Place: -1);
            for (var i = 0; i < orders.Length; i++)
            {
                if (!shown[i])
                {
                    continue;
                }
                // Hidden items leave last as it was, so a run goes on across them. The check on
                // Place keeps a first item of order 0 from matching the starting value.
                var follows = round == 1 && last.Place >= 0 && last.Order == orders[i];
                if (follows)
                {
                    // The sorter has to hear of the place taken here, or a later Next for the same
                    // order would give it out again.
                    sort.Took(orders[i], 1);
                }
                var place = follows ? last.Place + 1 : sort.Next(orders[i]);
                placed[place] = i;
                last = (orders[i], place);
            }
            Assert.Equal(expected, placed);
        }
    }
}
