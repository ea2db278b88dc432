namespace Outpost.Game.Modes;

/// <summary>A reward reply: the rewards in the order they are granted.</summary>
public sealed class RankReward : IRankReply
{
    public const int MaxRewards = 100;

    public List<RankRewardData> Datas = new();

    public bool IsSound()
    {
        if (Datas is null || Datas.Count > MaxRewards) return false;
        foreach (RankRewardData d in Datas)
        {
            if (d is null || !d.IsSound()) return false;
        }
        return true;
    }
}
