using Outpost.Engine.Platform;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// The front-end of the player record. Balances change only through the add operations here (and
/// the camp's settlement), never fall below zero and saturate instead of overflowing; every change
/// tells <see cref="BalanceChanged"/>, which the top HUD listens to.
/// </summary>
public static class USER
{
    /// <summary>The live record; the holder is made on first use, which loads it.</summary>
    public static UserData DATA => User.Inst.userData;

    /// <summary>The live record when the holder exists, without making it.</summary>
    public static UserData? DataOrNull => User.IsValid ? User.Inst.userData : null;

    /// <summary>Raised after a balance changed, with the balance's kind; the HUD refreshes its label.</summary>
    public static event Action<ePriceType, bool>? BalanceChanged
    {
        add => RecordEvents.Current.BalanceChanged += value;
        remove => RecordEvents.Current.BalanceChanged -= value;
    }

    /// <summary>Shows the text of a key in the OK message box.</summary>
    public static void ShowMessage(string key) => RecordHooks.Current.ShowMessage(key);

    public static void SAVE(bool forceSave = false)
    {
        User.Inst.SaveJson(true);
        if (forceSave) User.Prefs.Flush();
    }

    public static void AddGold(long gold)
    {
        UserData d = DATA;
        d.SetGolds(UserData.AddClamped(d.GetGolds(), gold));
        RecordEvents.Current.BalanceChanged?.Invoke(ePriceType.Gold, false);
    }

    public static void AddDia(long dia)
    {
        UserData d = DATA;
        d.SetDias(UserData.AddClamped(d.GetDias(), dia));
        RecordEvents.Current.BalanceChanged?.Invoke(ePriceType.Dia, false);
    }

    public static void AddGameGold(long gold, bool isSubMission = false)
    {
        UserData d = DATA;
        if (isSubMission) d.SetSubMissionGolds(UserData.AddClamped(d.GetSubMissionGolds(), gold));
        else d.SetGameGolds(UserData.AddClamped(d.GetGameGolds(), gold));
        RecordEvents.Current.BalanceChanged?.Invoke(ePriceType.Gold, true);
    }

    public static void AddGameDia(long dia)
    {
        UserData d = DATA;
        d.SetGameDias(UserData.AddClamped(d.GetGameDias(), dia));
        RecordEvents.Current.BalanceChanged?.Invoke(ePriceType.Dia, true);
    }

    public static long TotalGameGold => UserData.AddClamped(DATA.GetGameGolds(), DATA.GetSubMissionGolds());

    public static bool EnoughPrice(ePriceType type, long price) => type switch
    {
        ePriceType.Dia => DATA.GetDias() >= price,
        ePriceType.Gold => DATA.GetGolds() >= price,
        _ => false,
    };

    public static bool EnoughIventory(int itemCount = 1, bool showMsg = true)
    {
        UserData d = DATA;
        if (d.InventorySlotCount >= d.InventoryItemCount + itemCount) return true;
        if (showMsg) ShowMessage("text_game_not_enough_inventory");
        return false;
    }

    public static UserItem? AddItem(string? itemID, eItemGrade itemGrade = eItemGrade.Common, List<ItemOption>? options = null, bool checkTutorial = false)
    {
        UserItem? item = DATA.AddItem(itemID, itemGrade, options);
        if (item is not null && checkTutorial)
        {
            eItemType type = item.ItemType;
            if (type == eItemType.Acc) UserRules.Current.PlayScenario(eScenarioType.GetItemGear);
            else if (type == eItemType.Weapon) UserRules.Current.PlayScenario(eScenarioType.GetItemWeapon);
        }
        return item;
    }

    public static string? GetItemID(long itemKey) => itemKey == 0 ? null : DATA.GetItemID(itemKey);

    public static bool ConfirmSpec(eSpec spec) => DATA.Option.Spec == spec;

    public static float TextureSize => DATA.Option.Spec == eSpec.Low ? 0.5f : 1f;

    /// <summary>Stamps the cloud save time (UTC) and this device, and answers the plain JSON for the cloud copy.</summary>
    public static string ToJson()
    {
        UserData d = DATA;
        d.ServerSavedTime = UserTime.UtcNow.Ticks;
        d.ServerSavedDeviceID = DeviceInfo.DeviceId;
        return User.Inst.SaveJson(false);
    }
}
