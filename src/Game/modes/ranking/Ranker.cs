namespace Outpost.Game.Modes;

/// <summary>The ranking list, best first once sorted.</summary>
public sealed class Ranker : IRankReply
{
    /// <summary>Most entries a list reply may carry.</summary>
    public const int MaxEntries = 1000;

    public List<RankerData> Datas = new();

    /// <summary>Drops the entries without a score and orders by score, high first; equal scores keep the reply's order.</summary>
    public void Sort() => Datas = Datas.Where(d => d is not null && d.Score != 0).OrderByDescending(d => d.Score).ToList();

    /// <summary>1-based place of the first entry with exactly that name; 0 when it is not listed.</summary>
    public int GetRank(string? userID)
    {
        if (Datas.Count == 0) return 0;
        return 1 + Datas.FindIndex(d => d is not null && !string.IsNullOrEmpty(d.UserID) && string.Equals(d.UserID, userID, StringComparison.Ordinal));
    }

    public bool IsSound()
    {
        if (Datas is null || Datas.Count > MaxEntries) return false;
        foreach (RankerData d in Datas)
        {
            if (d is null || d.Score < 0 || !RankChecks.Name(d.UserID) || !RankChecks.Name(d.Leader) || !RankChecks.Name(d.Key)) return false;
        }
        return true;
    }
}
