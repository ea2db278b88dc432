/*
 * Looks up premium shop packages in the loaded table and turns a paid one into rewards on the
 * player record. The grant walks the package's reward kinds by index, reading value and grade at
 * the same position, and either sums them into one post box entry or applies them one at a time.
 * Both ways share the helpers that add characters and drones, then meet again to record the
 * purchase and save. The message, window updates and automatic equipping come after that save and
 * work from what was granted directly.
 */
using System.Globalization;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>Front-end of the premium shop packages and the grant of a bought package.</summary>
public static class VIP_SHOP_INFO
{
    /// <summary>The package whose first item goes straight onto the player's land drone.</summary>
    public const string DiaBenefitID = "pkg_dia_benefit";

    public static VIPShopInfoTable? Table => DataManager.Inst.FindTable<VIPShopInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static VIPShopInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id, false);

    public static List<VIPShopInfo> GetList(eVIPShopType type) =>
        Table.RowsWhere(d => d.VIPShopType == type);

    public static bool IsOnly(string? id) => Get(id)?.Only ?? false;

    /// <summary>
    /// An unknown package gives 0, so a caller can't tell it from one priced at 0.
    /// </summary>
    public static int GetPriceValue(string? id) => Get(id)?.PriceValue ?? 0;

    /// <summary>
    /// Grants a paid package: into the post box as one entry, or reward by reward to the player.
    /// Records the purchase and saves. Characters and drones are never sent by post: they are
    /// granted straight away in either case, so a paid one is never lost.
    /// </summary>
    public static void OnPurchaser(VIPShopInfo? data, bool showMessage) => OnPurchaser(data, null, showMessage);

    /// <summary>As <see cref="OnPurchaser(VIPShopInfo?, bool)"/>, recording the order the package came with.</summary>
    public static void OnPurchaser(VIPShopInfo? data, string? orderText, bool showMessage)
    {
        if (data == null)
            return;
        var user = USER.DATA;
        // Read before any reward is applied, so the message callback can tell whether the balance
        // rose.
        long diaBefore = user.GetDias();
        // Filled in reward order, and only by the direct branch: the equip steps at the end rely
        // on index 0 being the main item, and do nothing for a post box package.
        var granted = new List<UserItem>();
        // The kinds set the number of rewards. A package without them counts 0, which skips both
        // loops and keeps the later index into the list valid, yet the purchase is still recorded.
        int count = data.RewardType?.Count ?? 0;

        if (data.IsPostbox)
        {
            // Summed over the whole package because the entry has one amount of each currency:
            // rewards of 100 and 50 dia arrive as 150.
            long dia = 0, gold = 0;
            var items = new List<PostboxRewardItem>();
            for (int i = 0; i < count; i++)
            {
                string? value = Util.ConfirmArray(data.RewardValue, i);
                switch (data.RewardType![i])
                {
                    // A reward whose guard fails matches no case, so it is left out and the loop
                    // goes on with the next.
                    case eVIPShopRewadType.Item when ITEM_INFO.IsValid(value):
                        items.Add(PostboxRewardItem.Create(value!, Util.ConfirmArray(data.RewardGrade, i)));
                        break;
                    case eVIPShopRewadType.Dia when TryAmount(value, out long d):
                        dia = UserData.AddClamped(dia, d);
                        break;
                    case eVIPShopRewadType.Gold when TryAmount(value, out long g):
                        gold = UserData.AddClamped(gold, g);
                        break;
                    case eVIPShopRewadType.DroneL:
                        GrantDrone(user, value);
                        break;
                    case eVIPShopRewadType.Char:
                        GrantChar(user, value);
                        break;
                }
            }
            user.PostboxItems.Add(PostboxItem.Create(STRING.GET(data.Name), "", ToInt(dia), ToInt(gold), items));
            if (GameServices.Current.Camp.IsCampRunning)
                GameServices.Current.Camp.UpdatePostboxNotice();
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                string? value = Util.ConfirmArray(data.RewardValue, i);
                switch (data.RewardType![i])
                {
                    case eVIPShopRewadType.Gold when TryAmount(value, out long g):
                        USER.AddGold(g);
                        break;
                    case eVIPShopRewadType.Dia when TryAmount(value, out long d):
                        USER.AddDia(d);
                        break;
                    case eVIPShopRewadType.Item when ITEM_INFO.IsValid(value):
                        var item = USER.AddItem(value, Util.ConfirmArray(data.RewardGrade, i));
                        if (item != null)
                            granted.Add(item);
                        break;
                    case eVIPShopRewadType.DroneL:
                        GrantDrone(user, value);
                        break;
                    case eVIPShopRewadType.Char:
                        GrantChar(user, value);
                        break;
                }
            }
        }

        // Added after the rewards and before the save, so that one save holds both.
        user.VipShopItem.Add(new UserVipShopItem(data.ID ?? "", orderText));
        USER.SAVE(true);

        if (showMessage)
        {
            string text = STRING.GET("text_game_vip_shop_buy_success", "{0}");
            text = Util.SafeFormat(text, STRING.GET(data.Name));
            if (data.IsPostbox)
                text += "\n" + STRING.GET("text_game_vip_shop_check_postbox");
            GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldEarn);
            GameServices.Current.Windows.ShowMessage(text, () =>
            {
                // Asked with no value, IsDone tests the first GetDia scenario in the table, the
                // same one Play picks, so a seen one is not played again.
                if (USER.DATA.GetDias() > diaBefore && !SCENARIO_INFO.IsDone(eScenarioType.GetDia, null))
                    SCENARIO_INFO.Play(eScenarioType.GetDia, null);
            });
        }

        // a one-time package leaves the banners and shows its bought marker
        if (data.IsOneTime) GameServices.Current.Windows.UpdateVipShop();

        // Needs a directly granted item and a drone in the TeamDroneL place; equipping happens
        // after the first save, hence the second one.
        if (data.ID == DiaBenefitID && granted.Count > 0 && user.GetChar(eTeamType.TeamDroneL, out UserChar? drone))
        {
            user.EquipItem(drone!.CharID, granted[0], true);
            USER.SAVE(true);
            GameServices.Current.Textures.UpdateSkin(drone, 1);
        }

        // The first granted item is taken as the weapon and the rest as its parts, so the weapon
        // must lead the reward list. With three items granted, the loop offers items 1 and 2 to
        // item 0.
        if (data.VIPShopType == eVIPShopType.Weapon && granted.Count >= 2)
        {
            var weapon = granted[0];
            for (int i = 1; i < granted.Count; i++)
            {
                var acc = granted[i];
                // The owner key is set only when the weapon accepts the part, so both sides agree
                // on what is attached.
                if (weapon.Equip(acc.ItemSlotType, acc.ItemKey, user))
                    acc.OwnerItemKey = weapon.ItemKey;
            }
        }
    }

    // Amounts are decimal text; stray spaces or a sign are accepted, anything else is skipped.
    private static bool TryAmount(string? text, out long value) =>
        long.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    // A post-box entry keeps 32-bit amounts; a larger sum is kept at the largest it can hold.
    private static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>
    /// Changes nothing when the drone is already owned or can't be added. The camp is given
    /// whichever drone holds the TeamDroneL place, not one looked up by ID.
    /// </summary>
    private static void GrantDrone(UserData user, string? charID)
    {
        if (user.HasChar(charID) || !user.AddChar(charID, KelvType.TeamID_Drone))
            return;
        if (GameServices.Current.Camp.IsCampRunning && user.GetChar(eTeamType.TeamDroneL, out UserChar? drone))
            GameServices.Current.Camp.SetDrone(drone!, KelvType.TeamID_Drone - 1);
    }

    private static void GrantChar(UserData user, string? charID)
    {
        if (user.HasChar(charID) || !user.AddChar(charID, 0))
            return;
        if (!GameServices.Current.Camp.IsCampRunning)
            return;
        int slot = GameServices.Current.Camp.SelectedTeamSlot;
        // The newcomer joins the team only when a slot is selected and the team rule allows it;
        // otherwise the character is still owned, just not placed.
        if (slot >= 0 && user.GetChar(charID, out UserChar? joined) && KelvUtil.ConfirmInsertTeam(slot, joined))
        {
            GameServices.Current.Camp.SetTeamChar(joined!, slot);
            user.UpdateInventorySlotCount();
        }
        // Runs even when no slot was filled, since the list of owned characters has grown.
        GameServices.Current.Windows.RefreshCharWindows();
    }
}
