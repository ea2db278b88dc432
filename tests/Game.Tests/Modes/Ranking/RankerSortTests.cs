/*
 * Checks how a ranking list is ordered and how a player's place is read from it. Sort removes
 * entries without a score and puts the rest from highest to lowest, and GetRank then gives the
 * place counted from 1, or 0 for no entry. GetRank takes the list as it stands, so places mean
 * something only once the list is in order.
 */
using Outpost.Game.Modes;

namespace Outpost.Game.Tests.Modes.Ranking;

public class RankerSortTests
{
    private static Ranker List(params (string? Name, long Score)[] entries)
    {
        var ranker = new Ranker();
        foreach (var (name, score) in entries) ranker.Datas.Add(new RankerData { UserID = name, Score = score });
        return ranker;
    }

    [Fact]
    public void Sort_drops_zero_scores_and_keeps_equal_scores_in_reply_order()
    {
        Ranker ranker = List(("zero", 0), ("first50", 50), ("top", 70), ("second50", 50));
        ranker.Sort();
        Assert.Equal(["top", "first50", "second50"], ranker.Datas.Select(d => d.UserID));
        Assert.Equal(0, ranker.GetRank("zero"));
        // Equal scores do not share a place: both have 50, yet the second one is third.
        Assert.Equal(3, ranker.GetRank("second50"));
    }

    [Fact]
    public void Many_equal_scores_keep_their_order()
    {
        // List<T>.Sort is not stable, which a short list may not reveal, hence 200 entries. Every
        // third one (p0, p3, ...) has 10 points, so p1, p2, p4, p5 and so on must come first,
        // followed by p0, p3 and the rest.
        var entries = Enumerable.Range(0, 200).Select(i => ((string?)$"p{i}", (long)(i % 3 == 0 ? 10 : 20))).ToArray();
        Ranker ranker = List(entries);
        ranker.Sort();
        var expected = entries.Where(e => e.Item2 == 20).Concat(entries.Where(e => e.Item2 == 10)).Select(e => e.Item1);
        Assert.Equal(expected, ranker.Datas.Select(d => d.UserID));
    }

    [Theory]
    [InlineData("b", 3)]
    [InlineData("B", 0)]      // exact, case-sensitive
    [InlineData("", 0)]       // an empty name matches no entry, not the nameless one
    [InlineData(null, 0)]
    [InlineData("missing", 0)]
    public void Rank_is_the_place_of_the_first_entry_with_that_name(string? name, int rank)
    {
        // "b" appears twice, and the entry with 70 decides, giving 3 and not 4.
        Ranker ranker = List(("", 90), ("a", 80), ("b", 70), ("b", 60));
        Assert.Equal(rank, ranker.GetRank(name));
    }

    [Fact]
    public void An_empty_list_ranks_no_one() => Assert.Equal(0, new Ranker().GetRank("a"));
}
