using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Users;

/// <summary>What the rules ask of the running camp scene.</summary>
public interface ICampService
{
    /// <summary>The camp scene's main object exists.</summary>
    bool IsCampRunning { get; }

    /// <summary>The camp's object manager exists.</summary>
    bool HasObjectManager { get; }

    /// <summary>Index of the selected team slot, -1 when none is.</summary>
    int SelectedTeamSlot { get; }

    /// <summary>Refreshes a camp figure after an equipment change.</summary>
    void UpdateChar(string charID, eItemSlotType slot);

    /// <summary>Puts the character into a team slot (its team number becomes index + 1) and spawns its figure.</summary>
    void SetTeamChar(UserChar userChar, int index);

    /// <summary>Places a drone in a camp slot.</summary>
    void SetDrone(UserChar userChar, int index);

    void UpdateAchievementsNotice();

    void UpdatePostboxNotice();
}
