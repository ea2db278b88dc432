using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>One item rolled from a post-box entry's random boxes.</summary>
public class UIItemRandomboxResult : UIItemRandomboxView
{
    public void Init(UserItem userItem)
    {
        ItemID = userItem.ItemID;
        ItemGrade = userItem.ItemGrade;
        UpdateReward();
    }

    public void UpdateReward() => DrawItemView();
}
