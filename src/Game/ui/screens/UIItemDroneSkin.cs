using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One skin of the drone window: its picture and colour name, and its buy button (diamonds), equip
/// button or equipped mark. Tapping it previews the skin on the window's figure.
/// </summary>
public class UIItemDroneSkin : UIItem
{
    public UISprite? SkinImgage;
    public new UILabel? Name;
    public UIWidget? Equip;
    public UIWidget? Equiped;
    public UIWidget? Buy;
    public UILabel? BuyPrice;
    public UITable? Table;

    public string? CharID;
    public string? ItemID;
    public bool IsDefault;
    public ItemInfo? ItemData;
    public UserItem? UserData;

    /// <summary>The drone window that made the cell.</summary>
    public UIWindowDrone? Window;

    public bool IsBuyed => IsDefault || UserData is not null;

    public UserChar? OwnerChar => USER.DataOrNull is { } d && d.GetChar(CharID, out UserChar? c) ? c : null;

    /// <summary>
    /// The default skin is worn while the drone is not owned or wears nothing in its skin slot;
    /// another skin while the drone is owned and the skin has a wearer.
    /// </summary>
    public bool IsEquiped => IsDefault
        ? OwnerChar is not { } c || c.GetEquipedItemKey(eItemSlotType.Skin, true) == 0
        : OwnerChar is not null && (UserData?.HasOwner ?? false);

    public void Set(string? charID, string? itemID, bool isDefault)
    {
        CharID = charID;
        ItemID = itemID;
        IsDefault = isDefault;
        ItemData = ITEM_INFO.Get(itemID);
        FindUserData();
        if (SKIN_ITEM_INFO.Get(itemID) is { } skin)
        {
            if (SkinImgage != null) SkinImgage.SpriteName = skin.Image;
            if (Name != null) Name.Text = STRING.GET(skin.ColorName);
        }
        UpdateItem();
    }

    private void FindUserData() =>
        UserData = string.IsNullOrEmpty(ItemID) ? null : USER.DataOrNull?.Inventory.FirstOrDefault(i => i.ItemID == ItemID);

    public override void UpdateItem()
    {
        Util.SetActive(Equip, false);
        Util.SetActive(Equiped, false);
        Util.SetActive(Buy, false);
        if (IsBuyed)
        {
            Util.SetActive(IsEquiped ? Equiped : Equip, true);
        }
        else
        {
            Util.SetActive(Buy, true);
            if (BuyPrice != null) BuyPrice.Text = ScreenWindows.Price(ItemData?.Price ?? 0);
        }
        Table?.Reposition();
    }

    public override void OnClick() => OnPreview();

    public void OnPreview() => Window?.ChangeSkinMat(ItemID);

    public void OnBuy()
    {
        if (IsBuyed || OwnerChar is null || ItemData is not { } data) return;
        int price = data.Price;
        if (!USER.EnoughPrice(ePriceType.Dia, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, true);
            return;
        }
        string text = Util.SafeFormat(STRING.GET("text_game_msg_buy"), ITEM_INFO.GetName(ItemID) ?? "")
            + string.Format(CultureInfo.InvariantCulture, "\n[{0} {1}]", price, STRING.GET("text_game_dia"));
        MESSAGE.Show(eMessageType.OKCancel, text, result =>
        {
            if (result != eMessageResultType.OK) return;
            // the balance may have moved while the question was open
            if (IsBuyed || !USER.EnoughPrice(ePriceType.Dia, price)) return;
            if (USER.AddItem(ItemID, eItemGrade.Common, null, false) is null) return;
            USER.AddDia(-price);
            USER.SAVE(true);
            FindUserData();
            OnEquip();
        });
    }

    /// <summary>Puts the skin on the owned drone (the default one empties the skin slot); not saved here.</summary>
    public void OnEquip()
    {
        if (OwnerChar is { } drone && CharID is { } charID)
        {
            UserData data = USER.DATA;
            if (IsDefault) data.UnEquipItem(charID, eItemSlotType.Skin, true);
            else if (UserData is { } item) data.EquipItem(charID, item, true);
            Redraw(drone);
        }
        if (Window is { } window && window.IsShow())
        {
            window.RefreshSkinItems();
            window.ChangeSkinMat(ItemID);
        }
    }

    // The camp drone: its atlas cells, or its composed material's skin part.
    private static void Redraw(UserChar drone)
    {
        if (CHAR_INFO.UseAtlas(drone.CharID))
        {
            if (Camp.CampObjectManager.IsValid) Camp.CampObjectManager.Inst.FindChar(drone.CharID)?.UpdateSkinUV(null);
            return;
        }
        if (TextureManager.IsValid) TextureManager.Inst.UpdateSkinMaterial(TextureManager.Inst.FindMaterial(drone.CharID), drone);
    }
}
