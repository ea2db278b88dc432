using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>What a sub-mission pays.</summary>
[Contract]
public sealed class RewardData
{
    public eRewardType Type;
    public long Value;
}
