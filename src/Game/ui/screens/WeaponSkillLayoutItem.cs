using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// A row of the weapon-level list: the weapon, its level for the character shown, and the buttons
/// to learn it (gold or diamonds) or raise it (diamonds), or the marker that it cannot be raised here.
/// </summary>
public class WeaponSkillLayoutItem : BaseLayoutItem
{
    public const long BuyPriceGold = 1000;
    public const long BuyPriceDia = 10;

    public string? ItemID;
    public WeaponLevel? Data;

    public UISprite? ItemImage;
    public new UILabel? Name;
    public UILabel? Desc;
    public UIButton? BuyGold;
    public UIButton? BuyDia;
    public UIButton? LvUp;
    public UIWidget? LvUpDisable;
    public UIWidget? LvMax;
    public UILabel? LvUpPrice;
    public UISprite? BlinkSprite;

    public int Level => Data?.Level ?? 0;
    public bool IsVaild => Data is not null;

    /// <summary>Diamonds to raise the level by one: ten per level reached, plus ten.</summary>
    public long UpgradePrice => Data is null ? 10 : Level * 10 + 10;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        ItemID = parentWin.Cast<UIWindowWeaponSkill>()?.GetData(index);
        if (ITEM_INFO.Get(ItemID) is null) return;
        UpdateData();
        KelvUtil.SetItemSlotImageSize(ItemID, ItemImage, 100, 50, true);
        UpdateInfo();
        UpdateBtn();
        StopBlink();
    }

    public override void UpdateData() => Data = UIWindowCharInfo.CUR_CHAR?.GetWPLevel(ItemID);

    public override void UpdateItem()
    {
        UpdateInfo();
        UpdateBtn();
    }

    public void UpdateInfo()
    {
        if (Name != null) Name.Text = string.Format(CultureInfo.InvariantCulture, "[FFFF00]LV.{0}[-] {1}", Level, ITEM_INFO.GetName(ItemID));
        if (Desc != null) Desc.Text = "";
    }

    public void UpdateBtn()
    {
        Util.SetActive(BuyGold, false);
        Util.SetActive(BuyDia, false);
        Util.SetActive(LvUp, false);
        Util.SetActive(LvUpDisable, false);
        Util.SetActive(LvMax, false);
        if (Data is null)
        {
            Util.SetActive(BuyGold, true);
            Util.SetActive(BuyDia, true);
        }
        else if (Data.IsMax) Util.SetActive(LvMax, true);
        else if (Level < KelvType.MaxWPLevel)
        {
            Util.SetActive(LvUp, true);
            if (LvUpPrice != null) LvUpPrice.Text = UpgradePrice.ToString("N0", CultureInfo.InvariantCulture);
        }
        else Util.SetActive(LvUpDisable, true);
        // learning and raising need a character of the player's: for one not owned they would do nothing
        bool forCharacter = UIWindowCharInfo.CUR_CHAR is not null;
        if (BuyGold != null) BuyGold.IsEnabled = forCharacter;
        if (BuyDia != null) BuyDia.IsEnabled = forCharacter;
        if (LvUp != null) LvUp.IsEnabled = forCharacter;
    }

    public void OnBuyGold() => Learn(ePriceType.Gold, BuyPriceGold);

    public void OnBuyMedal() => Learn(ePriceType.Dia, BuyPriceDia);

    // The price is taken only when the character really got the new entry.
    private void Learn(ePriceType currency, long price)
    {
        if (!USER.EnoughPrice(currency, price))
        {
            MESSAGE.ShowNotEnoughPrice(currency, true);
            return;
        }
        if (UIWindowCharInfo.CUR_CHAR is not { } character || character.GetWPLevel(ItemID) is not null) return;
        character.AddWPLevel(ItemID, 0, false);
        if (character.GetWPLevel(ItemID) is null) return;
        UpdateData();
        UpdateItem();
        CharInfoLinks.UpdateWeaponSkill(true, false);
        if (currency == ePriceType.Gold) USER.AddGold(-price);
        else USER.AddDia(-price);
        USER.SAVE(true);
    }

    /// <summary>One level up for diamonds, while the level is below the highest that diamonds reach.</summary>
    public void OnLvUp()
    {
        long price = UpgradePrice;
        if (!USER.EnoughPrice(ePriceType.Dia, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, true);
            return;
        }
        if (UIWindowCharInfo.CUR_CHAR is not { } character || Data is null || Data.IsMax || Level >= KelvType.MaxWPLevel) return;
        character.SetWPLevel(ItemID, (Level + 1) * 100);
        UpdateItem();
        CharInfoLinks.UpdateWeaponSkill(false, true);
        USER.AddDia(-price);
        USER.SAVE(true);
    }

    public void OnInfo() => CharInfoLinks.ShowItemInfo(null, ItemID, eItemGrade.Common);

    public override void Finded() => Blink(3);

    public bool Equals(string? itemID) => !string.IsNullOrEmpty(ItemID) && ItemID == itemID;

    /// <summary>Pulses the highlight count - 1 times, then fades it out.</summary>
    public void Blink(int count)
    {
        if (BlinkSprite == null) return;
        count--;
        if (count <= 0)
        {
            Util.PlayTweenAlpha(BlinkSprite, BlinkSprite.Alpha, 0f, 0.35f, 0f, () => Util.SetActive(BlinkSprite, false));
            return;
        }
        Util.SetActive(BlinkSprite, true);
        Util.PlayTweenAlpha(BlinkSprite, 1f, 0.3f, 0.3f, 0f, () =>
            Util.PlayTweenAlpha(BlinkSprite, 0.3f, 1f, 0.3f, 0f, () => Blink(count)));
    }

    private void StopBlink()
    {
        if (BlinkSprite == null) return;
        Util.StopAllTween(BlinkSprite);
        Util.SetActive(BlinkSprite, false);
    }
}
