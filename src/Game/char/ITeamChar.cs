using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Characters;

/// <summary>A squad member as the battle interface sees it.</summary>
public interface ITeamChar : IBaseChar
{
    /// <summary>The player's character the member was built from.</summary>
    UserChar? UserCharData { get; }

    int TeamID { get; }

    /// <summary>Its place behind the leader; -1 for a survivor that follows.</summary>
    int FollowIndex { get; }
    eTeamType TeamType { get; }
    bool IsMainWeapon { get; }

    /// <summary>Downed and waiting to be revived.</summary>
    bool IsGroggy { get; }

    /// <summary>What healing kits add to their value for this member (vest ability and training).</summary>
    int BonusHealValue => 0;

    /// <summary>Ends the downed state: the member dies.</summary>
    void EndGroggy();

    /// <summary>Whether a reload started.</summary>
    bool Reload();

    /// <summary>Turns the member's flashlight on or off; members without one ignore it.</summary>
    void EnableLight(bool enable) { }
}
