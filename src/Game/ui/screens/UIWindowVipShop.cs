using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Platform;
using Outpost.Engine.Routines;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The premium shop: a carousel of banners over a tabbed list of the package table's rows
/// (diamonds, skins, costumes, items, weapons). Packages priced in diamonds are bought here;
/// packages sold for money are confirmed by the store and granted without a price.
/// </summary>
public class UIWindowVipShop : UIWindowScrollView<VIPShopInfo, VipShopLayoutItem>
{
    /// <summary>Game seconds a banner stays before the next one slides in.</summary>
    public const float BannerSeconds = 10f;

    public static readonly Color DotOn = Util.StringToColor("#F39C12FF");
    public static readonly Color DotOff = Util.StringToColor("#FFFFFFA0");

    /// <summary>The tabs' package types, in the order of <see cref="Tabs"/>.</summary>
    public static readonly eVIPShopType[] TabTypes =
        [eVIPShopType.Dia, eVIPShopType.Skin, eVIPShopType.Costume, eVIPShopType.Item, eVIPShopType.Weapon];

    public const string TabOnSprite = "btn_orange";
    public const string TabOffSprite = "btn_blue";

    public eVIPShopType CurTab = eVIPShopType.Dia;
    public readonly List<UIButton> Tabs = new();
    public readonly Queue<UIItemVipShopBanner> Banners = new();
    public readonly Queue<UISprite> Dots = new();
    public UIWidget? TermOfService;
    public UITable? BannerTable;
    public UITable? DotTable;

    private Routine? _playBanner;
    private readonly List<UISprite> _dotSprites = new();

    public override void Init()
    {
        base.Init();
        VipShopLayout.LoadAtlas();
    }

    public override void OnShow()
    {
        base.OnShow();
        InitBanner();
        if (Tabs.Count == 0) CollectTabs();
        OnTab(CurTab);
        if (!SCENARIO_INFO.IsDone(eScenarioType.VipShop, null)) SCENARIO_INFO.Play(eScenarioType.VipShop, null);
        Util.SetActive(TermOfService, (USER.DataOrNull?.Option.Language ?? eLanguage.ENG) == eLanguage.KOR);
    }

    public override void OnClose()
    {
        StopBanner();
        base.OnClose();
    }

    /// <summary>The rules' redraw after a one-time grant.</summary>
    public override void UpdateWin()
    {
        if (IsShow()) UpdateVipShop();
    }

    private void CollectTabs()
    {
        Tabs.Clear();
        GameObject.GetComponentsInChildren(Tabs, includeInactive: true);
        Tabs.RemoveAll(b => !b.GameObject.Name.StartsWith("Tab", StringComparison.Ordinal));
    }

    public void OnTab_Dia() => OnTab(eVIPShopType.Dia);
    public void OnTab_Skin() => OnTab(eVIPShopType.Skin);
    public void OnTab_Costume() => OnTab(eVIPShopType.Costume);
    public void OnTab_Item() => OnTab(eVIPShopType.Item);
    public void OnTab_Weapon() => OnTab(eVIPShopType.Weapon);

    public void OnTab(eVIPShopType tab)
    {
        CurTab = tab;
        for (int i = 0; i < Tabs.Count && i < TabTypes.Length; i++)
            if (Tabs[i].GetComponent<UISprite>() is { } ground) ground.SpriteName = TabTypes[i] == tab ? TabOnSprite : TabOffSprite;
        DataList = VIP_SHOP_INFO.GetList(tab);
        InitList(0, false);
        if (scrollView is { } view)
        {
            view.ResetPosition();
            view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            if (view.GetComponent<UIPanel>() is { } panel) panel.ClipOffset = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>The banners and every row drawn again (a one-time package was just granted).</summary>
    public void UpdateVipShop()
    {
        StopBanner();
        InitBanner();
        UpdateItemAll();
    }

    // ---- the banner carousel ----

    /// <summary>One banner per banner row whose package is still for sale, the page dots under them, and the carousel when there are two or more.</summary>
    public void InitBanner()
    {
        StopBanner();
        foreach (UIItemVipShopBanner old in Banners) old.Remove();
        Banners.Clear();
        if (BannerTable != null)
            foreach (VIPShopBannerInfo row in VIP_SHOP_BANNER_INFO.GetList)
            {
                VIPShopInfo? package = VIP_SHOP_INFO.Get(row.VIPShopID);
                if (package is { Only: true } && (USER.DataOrNull?.BuyedVipShopItem(package.ID ?? "") ?? false)) continue;
                UIItemVipShopBanner? cell = UIPool.Spawn<UIItemVipShopBanner>(BannerTable.GameObject);
                if (cell == null) continue;
                cell.Set(row);
                Banners.Enqueue(cell);
            }
        BannerTable?.Reposition();

        Dots.Clear();
        _dotSprites.Clear();
        DotTable?.GameObject.GetComponentsInChildren(_dotSprites, includeInactive: true);
        for (int i = 0; i < _dotSprites.Count; i++)
        {
            UISprite dot = _dotSprites[i];
            bool shown = i < Banners.Count;
            dot.GameObject.SetActive(shown);
            if (!shown) continue;
            dot.Color = i == 0 ? DotOn : DotOff;
            Dots.Enqueue(dot);
        }
        DotTable?.Reposition();
        if (Banners.Count > 1) _playBanner = StartRoutine(_PlayBanner());
    }

    private void StopBanner()
    {
        StopRoutine(_playBanner);
        _playBanner = null;
    }

    private IEnumerator _PlayBanner()
    {
        while (true)
        {
            yield return Wait.ForSeconds(BannerSeconds);
            NextBanner();
        }
    }

    /// <summary>Every banner slides one width left; the first goes round to the end, and the orange dot moves on.</summary>
    public void NextBanner()
    {
        int n = Banners.Count;
        if (n == 0) return;
        UIItemVipShopBanner first = Banners.Dequeue();
        first.PlaySlide(n);
        foreach (UIItemVipShopBanner other in Banners) other.PlaySlide(0);
        Banners.Enqueue(first);
        if (Dots.Count == 0) return;
        UISprite was = Dots.Dequeue();
        was.Color = DotOff;
        Dots.Enqueue(was);
        Dots.Peek().Color = DotOn;
    }

    public void OnTermOfService() => UrlOpener.Open(GameSettings.Current.TermsOfServiceUrl);
}
