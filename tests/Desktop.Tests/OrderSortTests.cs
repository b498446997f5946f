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
    [InlineData(new int[0])]
    public void Items_get_their_places_by_order_with_equal_orders_as_they_came(int[] orders)
    {
        var sort = new OrderSort();
        var expected = Enumerable.Range(0, orders.Length).OrderBy(i => orders[i]).ToArray();
        // Twice with one sorter: the second run reuses what the first grew.
        for (var round = 0; round < 2; round++)
        {
            var places = new int[orders.Length + 1];
            sort.Sort(orders, places.AsSpan(0, orders.Length));
            var placed = new int[orders.Length];
            for (var i = 0; i < orders.Length; i++)
            {
                placed[places[i]] = i;
            }
            Assert.Equal(expected, placed);
        }
    }
}
