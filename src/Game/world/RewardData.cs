using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>What a sub-mission pays.</summary>
public sealed class RewardData
{
    public eRewardType Type;
    public long Value;
}
