/*
 * Pins down how the Util collection helpers treat edge cases: indexes outside an array, a missing
 * array, loosely typed entries and nested lists. Each test calls the helper directly on small
 * values and shares no data with the others.
 */
using System.Collections;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

[Collection(PlainValues.Name)]
public class CollectionHelperTests
{
    /// <summary>
    /// -1 and 3 lie just outside the three elements and give the default 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 0)]
    public void ConfirmArray_gives_zero_outside_the_array(int index, int expected)
    {
        int[] values = [10, 20, 30];
        Assert.Equal(expected, Util.ConfirmArray(values, index));
        Assert.Equal(expected, Util.GetAt(values, index));
        // Here the two readers part: ConfirmArray accepts a null array, while GetAt throws, as the
        // next test shows.
        Assert.Equal(0, Util.ConfirmArray((int[]?)null, index));
    }

    [Fact]
    public void GetAt_requires_an_array() =>
        Assert.Throws<ArgumentNullException>(() => Util.GetAt<int>(null!, 0));

    [Fact]
    public void AddArray_appends_and_starts_a_missing_array()
    {
        string[]? list = null;
        Util.AddArray(ref list, "a");
        Util.AddArray(ref list, "b");
        Assert.Equal(["a", "b"], list!);
    }

    [Fact]
    public void ConvertDic_copies_entries_and_rejects_wrong_types()
    {
        // The value type is long? so that the null entry can be kept; values are cast, not parsed,
        // so text in place of a number throws.
        var loose = new Hashtable { ["gold"] = 5L, ["dia"] = null };
        Dictionary<string, long?> typed = Util.ConvertDic<string, long?>(loose);
        Assert.Equal(5L, typed["gold"]);
        Assert.Null(typed["dia"]);
        Assert.Throws<InvalidCastException>(() => Util.ConvertDic<string, long?>(new Hashtable { ["x"] = "text" }));
    }

    /// <summary>
    /// Holds a list because a shallow copy would share it, and adding "b" to the copy would then
    /// show up in the original.
    /// </summary>
    private sealed class Record
    {
        public int Gold;
        public List<string> Items = new();
    }

    [Fact]
    public void DeepClone_shares_nothing_with_the_original()
    {
        var original = new Record { Gold = 3, Items = { "a" } };
        Record copy = Util.DeepClone(original)!;
        copy.Items.Add("b");
        Assert.Equal(3, copy.Gold);
        Assert.Equal(["a"], original.Items);
        Assert.Null(Util.DeepClone<Record>(null));
    }
}
