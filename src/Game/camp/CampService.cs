using Outpost.Game.Data;
using Outpost.Game.UI;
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

    public void UpdateAchievementsNotice() => ShownCampMain()?.UpdateAchievementsNotice();

    public void UpdatePostboxNotice() => ShownCampMain()?.UpdatePostboxNotice();

    // The overlay's red dots are redrawn only while it shows; a hidden one redraws when shown.
    private static UIWindowCampMain? ShownCampMain() =>
        UIWindowManager.IsShown(CampWindows.CampMainWindow) ? UIWindowManager.Find<UIWindowCampMain>() : null;
}
