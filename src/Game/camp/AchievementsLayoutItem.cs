using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// One achievement of the achievements window: its name, description and reward, and one of three
/// state widgets: still open, reached (the collect button), collected.
/// </summary>
public class AchievementsLayoutItem : BaseLayoutItem
{
    /// <summary>Icon and texts of a collected achievement: white at alpha 167/255.</summary>
    public static readonly Color CollectedColor = new(1f, 1f, 1f, 167f / 255f);

    public AchievementsInfo? Data;
    public UISprite? Icon;
    public new UILabel? Name;
    public UILabel? Desc;
    public UILabel? RewardValue;
    public UISprite? RewardIcon;
    public GameObject? None;
    public GameObject? Reward;
    public GameObject? Done;

    public bool IsComplete => Data is not null && USER.DATA.IsCompleteAchievements(Data.Index);
    public bool IsReward => Data is not null && USER.DATA.IsRewardAchievements(Data.Index);

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        Data = (parentWin as UIWindowAchievements)?.GetData(index);
        if (Data is null) return;
        if (Name != null) Name.Text = STRING.GET(Data.Name);
        if (Desc != null) Desc.Text = STRING.GET(Data.Desc);
        if (RewardValue != null) RewardValue.Text = string.Format(CultureInfo.InvariantCulture, "x{0:N0}", Data.RewardValue);
        if (RewardIcon != null) RewardIcon.SpriteName = RewardIconOf(Data.RewardType);
        UpdateInfo();
        UpdateBtn();
    }

    public static string RewardIconOf(eRewardType type) => type switch
    {
        eRewardType.Dia => "icon_dia",
        eRewardType.WeaponPack or eRewardType.GearPack => "icon_gift",
        _ => "icon_gold",
    };

    public override void UpdateItem()
    {
        UpdateInfo();
        UpdateBtn();
    }

    public void UpdateInfo()
    {
        Color colour = IsComplete ? CollectedColor : Color.White;
        if (Icon != null) Icon.Color = colour;
        if (Name != null) Name.Color = colour;
        if (Desc != null) Desc.Color = colour;
    }

    /// <summary>Exactly one state widget shows.</summary>
    public void UpdateBtn()
    {
        bool complete = IsComplete;
        bool reward = !complete && IsReward;
        Util.SetActive(Done, complete);
        Util.SetActive(Reward, reward);
        Util.SetActive(None, !complete && !reward);
    }

    /// <summary>Collects a reached achievement's reward; an open or collected one is ignored.</summary>
    public void OnReward()
    {
        if (Data is not { } row || IsComplete || !IsReward) return;
        USER.DATA.CompleteAchievements.Add(row.Index);
        string amount = Pay(row);
        USER.SAVE(false);
        UpdateInfo();
        UpdateBtn();
        bool packs = row.RewardType is eRewardType.WeaponPack or eRewardType.GearPack && row.RewardValue > 0;
        MESSAGE.Show(eMessageType.OK, Util.SafeFormat(STRING.GET(MessageKeyOf(row.RewardType)), STRING.GET(row.Name), amount), _ =>
        {
            // packs open in the reward boxes' window when the game has it, else at the next camp entry
            if (packs) CampWindows.Show(CampWindows.RandomboxRewardWindow);
        });
    }

    /// <summary>Pays the reward by its kind; answers the amount as the message shows it.</summary>
    public static string Pay(AchievementsInfo row)
    {
        int value = Math.Max(0, row.RewardValue);
        UserData d = USER.DATA;
        switch (row.RewardType)
        {
            case eRewardType.Gold:
                USER.AddGold(value);
                break;
            case eRewardType.Dia:
                USER.AddDia(value);
                break;
            case eRewardType.WeaponPack:
                d.RandomboxWeaponPackCount = (int)Math.Min(int.MaxValue, (long)d.RandomboxWeaponPackCount + value);
                break;
            case eRewardType.GearPack:
                d.RandomboxGearPackCount = (int)Math.Min(int.MaxValue, (long)d.RandomboxGearPackCount + value);
                break;
        }
        return value.ToString("N0", CultureInfo.InvariantCulture);
    }

    public static string MessageKeyOf(eRewardType type) => type switch
    {
        eRewardType.Dia => "text_achievements_reward_msg_dia",
        eRewardType.WeaponPack => "text_achievements_reward_msg_weapon_pack",
        eRewardType.GearPack => "text_achievements_reward_msg_gear_pack",
        _ => "text_achievements_reward_msg",
    };
}
