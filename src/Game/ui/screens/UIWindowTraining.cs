using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The training list: every squad character of the record (drones are not trained here), each
/// sent into training for diamonds once it has taken part in enough cleared sorties. The training
/// manager ends a training when its hours are up and redraws this list.
/// </summary>
public class UIWindowTraining : UIWindowScrollView<UserChar, TrainingLayoutItem>
{
    public override void OnShow()
    {
        base.OnShow();
        UpdateList();
    }

    /// <summary>The record's characters of the squad, in record order, shown from the first.</summary>
    public void UpdateList()
    {
        DataList = Characters(USER.DATA);
        InitList(0, false);
        Reposition();
        ResetPosition();
    }

    public static List<UserChar> Characters(UserData data) =>
        data.CharList.Where(c => c is not null && c.CharData?.TeamType == eTeamType.Team).ToList();

    /// <summary>Every row anew (a training ended meanwhile).</summary>
    public override void UpdateWin() => UpdateItemAll();
}
