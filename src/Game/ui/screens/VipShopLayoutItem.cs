using System.Numerics;
using System.Text;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One package of the premium shop: its title and texts, its picture (a sprite, a texture, a
/// package picture or a weapon with its accessories), its bonus icons, and its buy button, take
/// button or bought marker. The textures it loads are its own until it is disabled.
/// </summary>
public partial class VipShopLayoutItem : BaseLayoutItem
{
    /// <summary>A plain picture taller or wider than this is fitted.</summary>
    public const int ImageMaxW = 150;
    public const int ImageMaxH = 200;
    /// <summary>The fitted size: a wide picture to this width, any other to this height.</summary>
    public const int ImageFitW = 160;
    public const int ImageFitH = 130;

    public VIPShopInfo? Data;

    public UILabel? Title;
    public UILabel? Desc;
    public UILabel? Desc2;
    public UITexture? Texture;
    public UISprite? Image;
    public UIWidget? ImageOutline;
    public UISprite? ImagePackage;
    public GameObject? Weapon;
    public UITexture? TexGun;
    /// <summary>Ordered like <see cref="KelvType.AccItemSlotTypes"/>.</summary>
    public readonly UITexture?[] TexGunAcc = new UITexture?[7];
    public UILabel? PriceDia;
    public UILabel? PriceDia2;
    public UITable? TablePriceDia;
    public UITable? TablePriceDia2;
    public UIButton? BuyDiaBtn;
    public UIButton? BuyDiaBtn2;
    public UIButton? BtnTake;
    public UIWidget? BuyedWidget;
    public UITable? TableBonus;

    private TextureOwner? _loaded;
    private readonly List<UIItemVipShopBonus> _bonus = new();

    /// <summary>The textures this row loaded, by name.</summary>
    public TextureOwner LoadedTex
    {
        get
        {
            if (_loaded != null) return _loaded;
            _loaded = GameObject.GetComponent<TextureOwner>() ?? GameObject.AddComponent<TextureOwner>();
            _loaded.Loader = static name => TextureManager.CreateTexture(name, 1);
            _loaded.Released = Util.ClearMemory;
            return _loaded;
        }
    }

    public bool IsWeaponItem => Data?.VIPShopType == eVIPShopType.Weapon;

    public Color GetTitleColor => IsWeaponItem && Data!.RewardGrade.Count > 0 ? KelvColor.GetGrade(Data.RewardGrade[0]) : Color.White;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        Data = (parentWin as UIWindowVipShop)?.GetData(index);
        UpdateItem();
    }

    public override void UpdateItem()
    {
        if (Data is not { } data) return;
        if (Title != null)
        {
            Title.Text = GetTitle();
            Title.Color = GetTitleColor;
        }
        if (Desc != null) Desc.Text = GetDesc();
        if (Desc2 != null) Desc2.Text = data.ProductType != 0 ? STRING.GET(data.Desc2) : STRING.GET("text_ui_vip_shop_desc");
        int bonusFrom = DrawPicture(data);
        UpdateBtn();
        UpdateBonus(data, bonusFrom);
    }

    /// <summary>A weapon package: the name with grade of its first reward; any other: its own name.</summary>
    public string GetTitle()
    {
        if (Data is not { } data) return "";
        if (IsWeaponItem && data.RewardValue.Count > 0)
            return ITEM_INFO.GetName(data.RewardValue[0], Util.ConfirmArray(data.RewardGrade, 0)) ?? "";
        return STRING.GET(data.Name);
    }

    /// <summary>
    /// Its own description; without one, a weapon package lists the items fitted to the gun, and a
    /// package whose first reward is a skin, a weapon or a backpack describes that item.
    /// </summary>
    public string GetDesc()
    {
        if (Data is not { } data) return "";
        if (!string.IsNullOrEmpty(data.Desc1)) return STRING.GET(data.Desc1);
        if (IsWeaponItem)
        {
            var text = new StringBuilder();
            for (int i = 1; i < data.RewardValue.Count; i++)
                if (Util.ConfirmArray(data.RewardType, i) == eVIPShopRewadType.Item && ITEM_INFO.Get(data.RewardValue[i]) is not null)
                    text.Append(" + ").Append(ITEM_INFO.GetName(data.RewardValue[i]));
            return text.ToString();
        }
        if (data.RewardType.Count == 0 || data.RewardType[0] != eVIPShopRewadType.Item || data.RewardValue.Count == 0) return "";
        string id = data.RewardValue[0];
        switch (ITEM_INFO.GetItemSlotType(id))
        {
            case eItemSlotType.Skin:
            case eItemSlotType.Weapon:
                return KelvUtil.GetInventoryState(id, eItemGrade.Common) ?? "";
            case eItemSlotType.Backpack:
                return Util.RemoveColorTag(KelvUtil.GetInventoryState(id, eItemGrade.Common)).Replace("\n", " / ", StringComparison.Ordinal);
            default:
                return "";
        }
    }

    /// <summary>The texture of a name, loaded once and kept while the row is enabled; none for an empty name.</summary>
    public Texture? GetTexture(string? name) => LoadedTex.Get(name);

    /// <summary>Buy for diamonds, take (sold for money, with a diamond price beside it when it has one), or the bought marker.</summary>
    public void UpdateBtn()
    {
        Util.SetActive(BuyDiaBtn, false);
        Util.SetActive(BuyDiaBtn2, false);
        Util.SetActive(BtnTake, false);
        Util.SetActive(BuyedWidget, false);
        if (Data is not { } data) return;
        if (VipShopPurchase.IsBuyed(data))
        {
            Util.SetActive(BuyedWidget, true);
            return;
        }
        if (data.VIPPriceType == eVIPPriceType.Dia)
        {
            Util.SetActive(BuyDiaBtn2, true);
            if (PriceDia2 != null) PriceDia2.Text = ScreenWindows.PriceN0(data.PriceValue);
            TablePriceDia2?.Reposition();
            return;
        }
        Util.SetActive(BtnTake, true);
        if (data.PriceValue <= 0) return;
        Util.SetActive(BuyDiaBtn, true);
        if (PriceDia != null) PriceDia.Text = ScreenWindows.PriceN0(data.PriceValue);
        TablePriceDia?.Reposition();
    }

    // Bonus cell i shows reward i + offset + 1 with the picture of image entry i + 1.
    private void UpdateBonus(VIPShopInfo data, int offset)
    {
        _bonus.Clear();
        TableBonus?.GameObject.GetComponentsInChildren(_bonus, includeInactive: true);
        for (int i = 0; i < _bonus.Count; i++)
        {
            int j = i + offset + 1;
            bool shown = data.ShowBonus && j < data.RewardType.Count;
            _bonus[i].GameObject.SetActive(shown);
            if (!shown) continue;
            string value = Util.ConfirmArray(data.RewardValue, j) ?? "";
            string image = Util.ConfirmArray(data.Image, i + 1) ?? "";
            switch (data.RewardType[j])
            {
                case eVIPShopRewadType.Gold:
                case eVIPShopRewadType.Dia:
                    _bonus[i].Set(image, "x " + value, false);
                    break;
                case eVIPShopRewadType.Item:
                    _bonus[i].Set(image, ITEM_INFO.GetName(value), true);
                    break;
                default:
                    _bonus[i].Set(image, "", false);
                    break;
            }
        }
        TableBonus?.Reposition();
    }

    public override void OnItemClick() { }

    public void OnBuyDia()
    {
        if (Data is { } data) VipShopPurchase.BuyDia(data, GetTitle());
    }

    public void OnTake()
    {
        if (Data is { } data) VipShopPurchase.Take(data, GetTitle());
    }

    /// <summary>The size a plain picture is shown at: fitted, keeping its shape, when it is too large.</summary>
    public static (int Width, int Height) FitImage(int width, int height) =>
        height > ImageMaxH || width > ImageMaxW ? Util.ClampSize(width, height, ImageFitW, ImageFitH) : (width, height);
}
