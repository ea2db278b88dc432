/*
 * Checks what the functions rely on in a store: transactions that land whole, the time
 * placeholder, the dropping of empty nodes, and listeners. The tests use the store directly,
 * without calling a function.
 */
using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services.Backend;

public abstract partial class BackendContract
{
    [Fact]
    public void A_transaction_lands_whole_or_not_at_all()
    {
        Write("a/keep", 1);
        Assert.Throws<InvalidOperationException>(() => Store.Transact<bool>(tx =>
        {
            tx.Write("a/keep", 2);
            tx.Write("b/new", "x");
            // Rules that read back a value they have just written depend on this.
            Assert.Equal(2, tx.Read("a/keep")!.GetValue<int>()); // the transaction sees its own write
            throw new InvalidOperationException("a rule refused");
        }));
        Assert.Equal(1, Read("a/keep")!.GetValue<int>());
        Assert.Null(Read("b"));
    }

    [Fact]
    public void The_store_fills_the_time_placeholder_and_drops_empty_nodes()
    {
        Write("rankDatas/me", JsonNode.Parse("{\"Timestamp\":" + ServerValue.Timestamp + ",\"Squad\":[],\"Empty\":{}}"));
        Assert.Equal("{\"Timestamp\":" + NowMs + "}", Read("rankDatas/me")!.ToJsonString());
        // Removing the last value empties "me" and then "rankDatas", so the whole branch reads as
        // null.
        Write("rankDatas/me/Timestamp", null);
        Assert.Null(Read("rankDatas"));
    }

    [Fact]
    public void Listeners_hear_committed_changes_only()
    {
        var heard = new List<string?>();
        // Listeners may call from another thread, so the list is locked and copied before it is
        // looked at.
        string?[] Heard() { lock (heard) return heard.ToArray(); }
        using var _ = Store.Listen("rankDatas/me/Score", s => { lock (heard) heard.Add(s.GetRawJsonValue()); });
        Write("rankDatas/me/Score", 5);
        WaitFor(() => Heard().Contains("5"));
        Write("rankDatas/other/Score", 7);
        Assert.Throws<InvalidOperationException>(() => Store.Transact<bool>(tx => { tx.Write("rankDatas/me/Score", 6); throw new InvalidOperationException(); }));
        // Removing a parent is heard at the child as a null value. The sibling's 7 and the
        // abandoned 6 must not be heard, nor a first call for the still missing score.
        Write("rankDatas/me", null);
        WaitFor(() => Heard().Length >= 2);
        Assert.Equal("5|(none)", string.Join("|", Heard().Select(h => h ?? "(none)")));
    }

    /// <summary>Waits a bounded while for a store whose listeners hear changes from another connection.</summary>
    protected virtual void WaitFor(Func<bool> condition) => Assert.True(condition());
}
