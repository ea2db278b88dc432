using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>What the rules ask of the running camp, answered by its object manager and windows.</summary>
internal sealed class CampService : ICampService
{
    public bool IsCampRunning => CampMain.IsValid;

    public bool HasObjectManager => CampObjectManager.IsValid;

    public int SelectedTeamSlot => CampObjectManager.IsValid ? CampObjectManager.Inst.SelectedTeamSlot : -1;

    public void UpdateChar(string charID, eItemSlotType slot)
    {
        if (CampObjectManager.IsValid) CampObjectManager.Inst.UpdateChar(charID, slot);
    }

    public void SetTeamChar(UserChar userChar, int index)
    {
        if (CampObjectManager.IsValid) CampObjectManager.Inst.SetTeamChar(userChar, index);
        else userChar.TeamID = index + 1;
    }

    public void SetDrone(UserChar userChar, int index)
    {
        if (CampObjectManager.IsValid) CampObjectManager.Inst.SetDrone(userChar, index);
    }

    // The camp main window's red dots are redrawn with the window.
    public void UpdateAchievementsNotice() => CampWindows.Refresh(CampWindows.CampMainWindow);

    public void UpdatePostboxNotice() => CampWindows.Refresh(CampWindows.CampMainWindow);
}
