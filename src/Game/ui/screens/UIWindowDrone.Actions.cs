using System.Globalization;
using System.Numerics;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

// What the drone window's buttons do: buying, upgrading and repairing for gold (each saved at once),
// and taking the drone into the squad or out of it (kept in memory until the next save).
public partial class UIWindowDrone
{
    public void OnBuy()
    {
        if (CharData is not { } data) return;
        int price = data.HirePrice;
        if (!USER.EnoughPrice(ePriceType.Gold, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, true);
            return;
        }
        string text = Util.SafeFormat(STRING.GET("text_game_msg_buy"), STRING.GET(data.Name))
            + string.Format(CultureInfo.InvariantCulture, "\n[{0} {1}]", price, STRING.GET("text_game_gold"));
        eDroneTab tab = CurTab;
        MESSAGE.Show(eMessageType.OKCancel, text, result =>
        {
            if (result != eMessageResultType.OK) return;
            Buy(tab, data.CharID!, price);
        });
    }

    private void Buy(eDroneTab tab, string charID, int price)
    {
        UserData user = USER.DATA;
        // the balance may have moved while the question was open
        if (!USER.EnoughPrice(ePriceType.Gold, price) || user.HasChar(charID)) return;
        if (!user.AddChar(charID, KelvType.TeamID_Drone) || !user.GetChar(charID, out UserChar? drone) || drone is null) return;
        // the drone slot holds one drone: whatever stood there leaves the squad
        LeaveDroneSlot(user, drone);
        SetCampDrone(drone);
        USER.AddGold(-price);
        USER.SAVE(true);
        if (IsShow() && CurTab == tab) Set(tab);
    }

    public void OnUpgrade()
    {
        if (CurUserChar is not { } drone || IsMaxLv || DroneLvData is not { } row) return;
        if (!USER.EnoughPrice(ePriceType.Gold, row.UpgradePrice))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, true);
            return;
        }
        drone.Level++;
        drone.ArmorValue = DRONE_LV_INFO.Get(CharID, drone.Level)?.Armor ?? drone.ArmorValue;
        USER.AddGold(-row.UpgradePrice);
        USER.SAVE(true);
        UpdateInfo();
        UpdateAbility();
        UpdateWeapon();
        UpdateBtn();
        PlayUpgradeEffect();
    }

    public void OnRepair()
    {
        if (CurUserChar is not { } drone || DroneLvData is not { } row) return;
        int price = RepairPrice;
        if (price <= 0) return;
        if (!USER.EnoughPrice(ePriceType.Gold, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, true);
            return;
        }
        drone.ArmorValue = row.Armor;
        UpdateAbility();
        UpdateBtn();
        USER.AddGold(-price);
        // gold spent reaches the device at once, as with every paid action
        USER.SAVE(true);
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Item_Repair);
    }

    public void OnInclude()
    {
        if (CurUserChar is not { } drone) return;
        Util.SetActive(BtnInclude, false);
        Util.SetActive(BtnExclude, true);
        LeaveDroneSlot(USER.DATA, drone);
        drone.TeamID = KelvType.TeamID_Drone;
        SetCampDrone(drone);
    }

    public void OnExclude()
    {
        if (CurUserChar is not { } drone) return;
        Util.SetActive(BtnInclude, true);
        Util.SetActive(BtnExclude, false);
        if (CampObjectManager.IsValid) CampObjectManager.Inst.DespawnChar(DroneSlot);
        drone.TeamID = 0;
    }

    /// <summary>
    /// Every drone in the drone slot leaves the squad in the record, also when the camp shows no
    /// figure for it, so that two drones never both hold the slot.
    /// </summary>
    private static void LeaveDroneSlot(UserData user, UserChar stays)
    {
        foreach (UserChar c in user.CharList)
            if (c != stays && c.TeamID == KelvType.TeamID_Drone) c.TeamID = 0;
    }

    private static void SetCampDrone(UserChar drone)
    {
        if (CampObjectManager.IsValid) CampObjectManager.Inst.SetDrone(drone, DroneSlot);
    }

    // ---- the upgrade effect ----

    public const float LevelPopSeconds = 0.4f;

    private static void InitEffect(SpriteAnimatorCtrl? effect)
    {
        if (effect == null) return;
        effect.ClipName = LevelUpClip;
        effect.Init(LevelUpClip);
        effect.Anim.IgnoreTimeScale = true;
        effect.Anim.Completed = (_, _) => effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(false);
    }

    /// <summary>The tab's effect from its first frame, the level-up sound, and the level label's tweens from their start.</summary>
    public void PlayUpgradeEffect()
    {
        SpriteAnimatorCtrl? effect = CurTab == eDroneTab.Air ? LevelUpEffect_DroneA : LevelUpEffect_DroneL;
        if (effect != null)
        {
            effect.GameObject.SetActive(true);
            effect.Anim.StopAndResetFrame();
            effect.Play();
        }
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.LevelUp);
        // the level label pops from large back to its size; a newer pop replaces a running one
        if (DroneLevel != null)
            UITween.Scale(DroneLevel.GameObject, new Vector3(1.6f), Vector3.One, LevelPopSeconds);
    }
}
