/*
 * Builds the description text of inventory items and puts item pictures on interface widgets. The
 * overload for an owned item starts from the text of its item kind and grade, then adds durability
 * and accessory effects read from the item and its table row; for accessory slots the kind text
 * comes from AccWeaponList, which scans the weapon table. The picture methods set the image first,
 * bring the widget to the image's own size and only then scale it, mostly through FitSprite.
 * Nothing is cached, so callers run these again after an item changes.
 */
using System.Numerics;
using System.Text;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

// One-paragraph descriptions of inventory items, and item pictures on interface sprites.
public static partial class KelvUtil
{
    /// <summary>Description of an owned item: its kind, its durability and, for an accessory, what it changes.</summary>
    public static string? GetInventoryState(UserItem? item)
    {
        if (item == null)
            return null;
        var text = new StringBuilder(GetInventoryState(item.ItemID, item.ItemGrade));
        int max = item.MaxDurability;
        // An item with a maximum of zero gets no durability line, and so no defence rate either,
        // since that is appended to the same line.
        if (max > 0)
        {
            Util.AddNewLine(ref text, true);
            text.Append(F("{0}: {1}/{2}", STRING.GET("text_game_durability"), item.Durability, max));
            if (item.ItemType == eItemType.Vest)
            {
                // The rate is stored as a fraction by grade: 0.25 is shown as 25%.
                float rate = Util.ConfirmArray(KelvType.VestDefenseRates, (int)item.ItemGrade);
                text.Append(F(", {0} {1}%", STRING.GET("text_defence_rate"), Util.RoundEven(rate * 100f)));
            }
        }
        var acc = ACC_ITEM_INFO.Get(item.ItemID);
        // Magazines stop at the kind text; their hit, range and aggro values are not listed.
        if (item.ItemType == eItemType.Acc && acc != null && acc.WeaponAccType != eWeaponAccType.Mag)
        {
            var parts = new List<string>();
            if (acc.ReduceHitType != eHitType.None)
            {
                // GetHitRate takes a positive value off the named zone and gives it to the body.
                // For misses the text shows that as a drop, for other zones as a gain: a value of
                // 5 gives "-" and 5 for Miss, but "+" and 5 for Arms.
                bool miss = acc.ReduceHitType == eHitType.Miss;
                string sign = miss ? (acc.ReduceHitValue > 0 ? "-" : "+") : (acc.ReduceHitValue > 0 ? "+" : "-");
                string key = miss ? "text_game_item_inventory_state_acc_miss" : "text_game_item_inventory_state_acc_rate";
                parts.Add(Util.SafeFormat(STRING.GET(key), sign, Math.Abs(acc.ReduceHitValue)));
            }
            // the texts put the sign in front of the number: the number goes in without its own
            if (acc.RangeRate != 0)
            {
                int range = Util.RoundEven(acc.RangeRate * 100f);
                parts.Add(Util.SafeFormat(STRING.GET("text_game_item_inventory_state_acc_range"), range > 0 ? "+" : "-", Math.Abs(range)));
            }
            if (acc.Aggro != 0)
                parts.Add(Util.SafeFormat(STRING.GET("text_game_item_inventory_state_acc_aggro"), acc.Aggro > 0 ? "+" : "-", Math.Abs(acc.Aggro)));
            // The line break waits until there is something to list, so an accessory without
            // effects adds no blank line.
            if (parts.Count > 0)
            {
                Util.AddNewLine(ref text, true);
                text.Append(string.Join(", ", parts));
            }
        }
        return text.ToString();
    }

    /// <summary>Description of an item kind at a grade, by its slot.</summary>
    public static string GetInventoryState(string? itemID, eItemGrade grade)
    {
        // The slot derived from the id picks the text, and a missing table row gives an empty
        // string, not null. The grade only matters for backpacks and shields.
        switch (ITEM_INFO.GetItemSlotType(itemID))
        {
            case eItemSlotType.Skin:
            {
                var skin = SKIN_ITEM_INFO.Get(itemID);
                return skin != null && skin.SpeedUpRate > 0 ? Util.SafeFormat(STRING.GET("text_game_item_inventory_state_skin"), N(skin.SpeedUpRate)) : "";
            }
            case eItemSlotType.Vest:
            {
                var vest = VEST_ITEM_INFO.Get(itemID);
                return vest == null ? "" : Util.SafeFormat(STRING.GET("text_game_item_inventory_state_vest"), N(vest.SpeedDownRate),
                    GetAbilityName(vest.AbilityType, vest.AbilityValue) ?? "");
            }
            case eItemSlotType.Backpack:
            {
                var bag = BAG_ITEM_INFO.Get(itemID);
                return bag == null ? "" : Util.SafeFormat(STRING.GET("text_game_shop_item_info_backpack"), BAG_ITEM_INFO.GetSlot(itemID, grade, false),
                    GetAbilityName(bag.AbilityType, bag.AbilityValue) ?? "");
            }
            case eItemSlotType.Weapon:
            {
                var weapon = WEAPON_ITEM_INFO.Get(itemID);
                // This also catches a missing row: the null subtype differs from Harvest, so
                // weapon is not null below.
                if (weapon?.WeaponSubType != eWeaponSubType.Harvest)
                    return "";
                string? key = weapon.PassiveType switch
                {
                    ePassiveType.HarvestDual => "text_game_item_inventory_state_harvest_dual",
                    ePassiveType.HarvestDia => "text_game_item_inventory_state_harvest_dia",
                    ePassiveType.HarvestGold => "text_game_item_inventory_state_harvest_gold",
                    _ => null,
                };
                return key == null ? "" : STRING.GET(key);
            }
            case eItemSlotType.Shield:
            {
                var shield = SHIELD_ITEM_INFO.Get(itemID);
                // Unlike the vest's defence rate, the block rate goes into the text as stored,
                // without a factor of 100.
                return shield == null ? "" : Util.SafeFormat(STRING.GET("text_game_item_inventory_state_shield"), N(shield.SpeedDownRate),
                    Util.ConfirmArray(KelvType.ShieldBlockRates, (int)grade));
            }
            // Relies on the accessory slots lying side by side in the enum, from Mag to Silencer;
            // a slot of another kind placed between them would get this text too.
            case >= eItemSlotType.Mag and <= eItemSlotType.Silencer:
                return Util.SafeFormat(STRING.GET("text_game_item_inventory_state_acc"), AccWeaponList(itemID));
            default:
                return "";
        }
    }

    // The weapons (or weapon kinds) an accessory fits, for its description.
    private static string AccWeaponList(string? itemID)
    {
        var acc = ACC_ITEM_INFO.Get(itemID);
        // Without a loaded table the list is empty, so the scans below find nothing.
        var weapons = WEAPON_ITEM_INFO.Table?.DataList ?? new List<WeaponItemInfo>();
        var names = new List<string>();
        switch (ITEM_INFO.GetItemSlotType(itemID))
        {
            case eItemSlotType.Mag:
                // Magazines are tied to single weapons by id, so this lists item names and does
                // not need the accessory row.
                names.AddRange(weapons.Where(w => w.Mag1 == itemID || w.Mag2 == itemID).Select(w => ITEM_INFO.GetName(w.ItemID) ?? ""));
                break;
            case eItemSlotType.Stock:
                if (acc != null)
                    names.AddRange(weapons.Where(w => w.StockGroup == acc.Group).Select(w => ITEM_INFO.GetName(w.ItemID) ?? ""));
                break;
            case eItemSlotType.Silencer:
                // Silencers list weapon subtypes instead of names; Distinct turns two weapons of
                // one subtype into one entry.
                if (acc != null)
                    names.AddRange(weapons.Where(w => w.SilencerGroup == acc.Group).Select(w => w.WeaponSubType.ToString()).Distinct());
                break;
            default:
                if (acc == null)
                    break;
                // Handgun accessories name their kind once without a scan. The others collect the
                // subtypes of normal weapons whose enable flags accept this accessory kind.
                if (acc.UseWeaponType == eWeaponType.HG)
                    names.Add(nameof(eWeaponSubType.HG));
                else
                    names.AddRange(weapons.Where(w => w.WeaponType == eWeaponType.Normal && AccEnabled(w, acc.WeaponAccType))
                        .Select(w => w.WeaponSubType.ToString()).Distinct());
                break;
        }
        return string.Join(", ", names);
    }

    /// <summary>Shows an item's picture in an equipment slot: shields small and, when asked, turned.</summary>
    public static void SetItemSlotImageSize(string? itemID, UISprite? sprite, int maxWidth, int maxHeight, bool turnShield)
    {
        if (sprite == null)
            return;
        // Widgets are reused, so the turn left by an earlier shield must be cleared before any
        // other item is shown.
        sprite.Transform.LocalEulerAngles = Vector3.Zero;
        if (string.IsNullOrEmpty(itemID))
        {
            sprite.GameObject.SetActive(false);
            return;
        }
        sprite.GameObject.SetActive(true);
        sprite.SpriteName = ITEM_INFO.GetItemImg(itemID);
        // Resets the size left by the previous picture; FitSprite reads the current width and
        // height, so it must run after this.
        sprite.MakePixelPerfect();
        if (ITEM_INFO.GetItemSlotType(itemID) == eItemSlotType.Shield)
        {
            // Shields take a fixed scale and ignore the box given by the caller.
            Util.SetSpriteSize(sprite, 0.6f);
            if (turnShield)
                sprite.Transform.LocalEulerAngles = new Vector3(0, 0, 60);
        }
        else
        {
            FitSprite(sprite, maxWidth, maxHeight);
        }
    }

    /// <summary>Shows an item's picture in a list cell, fitted into the box; hidden for no item.</summary>
    public static void SetItemImageSize(string? itemID, UISprite? sprite, int maxWidth, int maxHeight)
    {
        if (sprite == null)
            return;
        sprite.Transform.LocalEulerAngles = Vector3.Zero;
        bool show = !string.IsNullOrEmpty(itemID);
        if (show)
        {
            sprite.SpriteName = ITEM_INFO.GetItemImg(itemID);
            sprite.MakePixelPerfect();
            FitSprite(sprite, maxWidth, maxHeight);
        }
        sprite.GameObject.SetActive(show);
    }

    /// <summary>
    /// Shows the whole texture, at <paramref name="size"/> or, when that is zero, at the texture's
    /// own size; no texture clears and hides the widget.
    /// </summary>
    public static void SetUITexture(UITexture? widget, Texture? texture, Vector2 size)
    {
        if (widget == null)
            return;
        widget.MainTexture = texture;
        // Drops any source area set earlier, so that the whole texture is shown.
        widget.Source = default;
        if (texture != null)
        {
            // Both sides must be positive: (100, 0) also falls back to the texture's own size.
            if (size.X > 0 && size.Y > 0)
                widget.SetSize((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
            else
                widget.MakePixelPerfect();
        }
        widget.GameObject.SetActive(texture != null);
    }

    // Shrinks or grows the picture to the largest size that fits the box, keeping its shape.
    private static void FitSprite(UIWidget sprite, int maxWidth, int maxHeight)
    {
        // Guards the divisions below; with an empty picture or box the size stays as it is.
        if (sprite.Width <= 0 || sprite.Height <= 0 || maxWidth <= 0 || maxHeight <= 0)
            return;
        // The tighter side decides: 200 x 100 in a box of 80 x 60 gives min(0.4, 0.6) = 0.4, so 80
        // x 40.
        float factor = Math.Min(maxWidth / (float)sprite.Width, maxHeight / (float)sprite.Height);
        Util.SetSpriteSize(sprite, factor);
    }
}
