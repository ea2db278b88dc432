using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>One pack of the reward-box window: a closed box with its open button, then the item it gave.</summary>
public class UIItemRandomboxReward : UIItemRandomboxView
{
    public const string GearBox = "box_gear_bk_1";
    public const string WeaponBox = "box_weapon_bk_1";

    public GameObject? BoxNode;
    public UISprite? Box;
    public UIButton? OpenBtn;
    public UILabel? BoxOpenLabel;
    public GameObject? ItemNode;

    public int Index;
    public eRewardType RewardType = eRewardType.WeaponPack;

    /// <summary>The window the cell reports its opening to.</summary>
    public UIWindowRandomboxReward? Window;

    public bool IsOpen { get; set; }

    public void Init(int index, eRewardType rewardType)
    {
        Index = index;
        RewardType = rewardType;
        ItemID = null;
        ItemGrade = eItemGrade.Common;
        IsOpen = false;
        Util.SetActive(BoxNode, true);
        Util.SetActive(ItemNode, false);
        bool gear = rewardType == eRewardType.GearPack;
        if (BoxOpenLabel != null) BoxOpenLabel.Text = STRING.GET(gear ? "text_game_open_gear_pack" : "text_game_open_weapon_pack");
        if (Box != null)
        {
            Box.SpriteName = gear ? GearBox : WeaponBox;
            Box.MakePixelPerfect();
            Util.SetSpriteSize(Box, 0.5f);
        }
        if (OpenBtn != null) OpenBtn.IsEnabled = true;
    }

    /// <summary>
    /// Opens the box: rolls its item, takes the pack off the record and hands the item to the
    /// window. A roll that finds no item leaves the pack waiting for the next showing.
    /// </summary>
    public void OnOpen()
    {
        if (IsOpen) return;
        UserData data = USER.DATA;
        if (OpenBtn != null) OpenBtn.IsEnabled = false;
        IsOpen = true;
        bool gear = RewardType == eRewardType.GearPack;
        if (gear) ItemID = RandomboxRoll.GearPack();
        else (ItemID, ItemGrade) = RandomboxRoll.Weapon();
        if (ITEM_INFO.Get(ItemID) is not null)
        {
            if (gear) data.RandomboxGearPackCount = Math.Max(0, data.RandomboxGearPackCount - 1);
            else data.RandomboxWeaponPackCount = Math.Max(0, data.RandomboxWeaponPackCount - 1);
        }
        Window?.OpenItem(ItemID, ItemGrade);
    }

    /// <summary>An opened box turns into its item once.</summary>
    public void UpdateReward()
    {
        if (!IsOpen || Util.IsActive(ItemNode)) return;
        Util.SetActive(BoxNode, false);
        Util.SetActive(ItemNode, true);
        DrawItemView();
    }

    /// <summary>The item's textures go whenever the window is put away; they come back with it.</summary>
    protected override void OnEnable()
    {
        if (IsOpen && Util.IsActive(ItemNode)) DrawItemView();
    }
}
