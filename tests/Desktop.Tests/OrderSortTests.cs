using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class OrderSortTests
{
    [Theory]
    [InlineData(new[] { 3, 1, 2, 1, 3, 0, 1 })]
    [InlineData(new[] { -5, 20, -5, 0, 20, 7 })]
    [InlineData(new[] { int.MaxValue, int.MinValue, 0, int.MinValue, 5 })]
    [InlineData(new[] { 2, 2, 2 })]
    [InlineData(new[] { 9 })]
    public void Items_come_out_by_order_with_equal_orders_as_they_came(int[] orders)
    {
        var sort = new OrderSort<string>();
        // Twice with one sorter: the second run reuses what the first grew.
        for (var round = 0; round < 2; round++)
        {
            var items = orders.Select((o, i) => $"{o}#{i}").Concat(["spare"]).ToArray();
            var expected = items.Take(orders.Length).OrderBy(s => int.Parse(s[..s.IndexOf('#')], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            sort.Sort(ref items, (int[])orders.Clone(), orders.Length);
            Assert.Equal(expected, items.Take(orders.Length));
        }
    }
}
