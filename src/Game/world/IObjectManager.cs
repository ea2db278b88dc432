using Outpost.Game.Characters;

namespace Outpost.Game.World;

/// <summary>The world's registry of the squad and its squad-wide actions.</summary>
public interface IObjectManager
{
    /// <summary>The leader, or none.</summary>
    IMainChar? MAIN { get; }

    /// <summary>The squad, leader first.</summary>
    IReadOnlyList<ITeamChar> TeamChars { get; }

    /// <summary>More than one squad character apart from the land drone.</summary>
    bool IsSquad { get; }

    /// <summary>The squad is on the field (not inside a building).</summary>
    bool IsFieldState { get; }

    ITeamChar? FindTeamChar(int teamID);
    ITeamDroneLand? FindDroneLand();

    /// <summary>Every standing member fires with the leader for a while; false without a squad.</summary>
    bool PlayBurst(float playTime);

    /// <summary>Lights a flare that draws the enemies; false when it cannot.</summary>
    bool PlayFlare();

    /// <summary>The leader revives and the floor is reset.</summary>
    void OnRestart();
}
