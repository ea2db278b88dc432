/*
 * Checks that the insertion sort orders a list in place by a less-than function, leaves equal keys
 * in their order, and allocates nothing once the static lambda's delegate exists.
 */
using Outpost.Engine.Collections;

namespace Outpost.Engine.Tests.Collections;

[Collection(PlainValues.Name)]
public class InsertionSortTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("a3", "a3")]
    [InlineData("c3 a1 b2", "a1 b2 c3")]
    [InlineData("d4 c3 b2 a1", "a1 b2 c3 d4")]
    [InlineData("x2 a1 y2 b1 z2", "a1 b1 x2 y2 z2")] // equal keys keep their order
    public void Sorts_by_key_and_keeps_equal_keys_in_order(string items, string sorted)
    {
        var list = items.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        // The key is the digit, the second character; the letter only shows which of two equal
        // items came first.
        InsertionSort.Sort(list, static (a, b) => a[1] < b[1]);
        Assert.Equal(sorted, string.Join(' ', list));
    }

    [Fact]
    public void A_sort_with_a_static_lambda_allocates_nothing()
    {
        var list = new List<int> { 5, 3, 4, 1, 2 };
        SortAscending(list); // the lambda's delegate is made on its first use
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Reversing undoes the last sort, so each round has real moves to make.
            list.Reverse();
            SortAscending(list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([1, 2, 3, 4, 5], list);
    }

    private static void SortAscending(List<int> list) => InsertionSort.Sort(list, static (a, b) => a < b);
}
