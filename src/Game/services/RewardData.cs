using Outpost.Game.Data;

namespace Outpost.Game.Services;

/// <summary>What a sub-mission pays.</summary>
public sealed class RewardData
{
    public eRewardType Type;
    public long Value;
}
