/*
 * Checks how EventList stores callbacks and runs them with its owner as the argument. Callbacks
 * record their names in a list that is new for each test, so the assertions can compare order and
 * number of runs.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

[Collection(PlainValues.Name)]
public class SingletonsEventListTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Callbacks_run_once_each_in_the_order_added_with_the_owner()
    {
        var list = new EventList<string>("owner");
        Action<string> a = o => _calls.Add("a:" + o);
        list.Add(a);
        list.Add(o => _calls.Add("b:" + o));
        // The repeated delegate and the null below are both dropped, which leaves two entries.
        list.Add(a);
        list.Add(null);
        list.Excute();
        Assert.Equal(new[] { "a:owner", "b:owner" }, _calls);
        Assert.Equal(2, list.ActionList.Count);
    }

    [Fact]
    public void Excute_on_an_empty_or_cleared_list_does_nothing()
    {
        var list = new EventList<int>(1);
        list.Excute();
        list.Add(_ => _calls.Add("x"));
        list.Clear();
        list.Excute();
        Assert.Empty(_calls);
        Assert.Equal(1, list.Owner);
    }

    /// <summary>
    /// The walk must use a copy of the list: "third" still runs after the clear, and "added" never
    /// does. The second run shows that the changes did reach the list itself.
    /// </summary>
    [Fact]
    public void A_callback_that_adds_or_clears_does_not_disturb_the_walk_in_progress()
    {
        var list = new EventList<int>(0);
        list.Add(_ => _calls.Add("first"));
        list.Add(_ =>
        {
            _calls.Add("second");
            list.Add(_ => _calls.Add("added"));
            list.Clear();
            list.Add(_ => _calls.Add("after clear"));
        });
        list.Add(_ => _calls.Add("third"));

        list.Excute();
        Assert.Equal(new[] { "first", "second", "third" }, _calls);

        _calls.Clear();
        list.Excute();
        Assert.Equal(new[] { "after clear" }, _calls);
    }

    [Fact]
    public void An_exception_ends_the_walk_and_reaches_the_caller()
    {
        var list = new EventList<int>(0);
        list.Add(_ => throw new InvalidOperationException("stop"));
        list.Add(_ => _calls.Add("never"));
        // The exception is not swallowed, and the callbacks after the throwing one are skipped.
        Assert.Throws<InvalidOperationException>(list.Excute);
        Assert.Empty(_calls);
        // The list is usable afterwards.
        list.Clear();
        list.Add(_ => _calls.Add("again"));
        list.Excute();
        Assert.Equal(new[] { "again" }, _calls);
    }
}
