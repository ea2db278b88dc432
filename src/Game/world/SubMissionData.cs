using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.World;

/// <summary>One sub-mission of the running stage.</summary>
[Contract]
public sealed class SubMissionData
{
    public eSubMissionType Type = eSubMissionType.None;
    public bool Clear;
    public bool Enabled = true;
}
