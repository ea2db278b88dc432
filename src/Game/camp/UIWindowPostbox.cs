using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// The post box: one page per entry waiting for the player, from the notice document of the
/// player's language (in English when that one cannot be had) and from the record's own entries.
/// Taking a server entry records its index for good; taking an own entry removes it from the
/// record; both save at once.
/// </summary>
public partial class UIWindowPostbox : UIWindow
{
    public string PostboxURI = CampSettings.Current.PostboxURI;
    public int RequestCount;
    public PostboxData? Postbox;
    public int CurIndex;

    public GameObject? NoList;
    public UISprite? NoListImg;
    public GameObject? PageMain;
    public new UILabel? Name;
    public UILabel? Desc;
    public UIItemPostboxReward? RewardDia;
    public UIItemPostboxReward? RewardGold;
    public UIItemPostboxReward?[] RewardItem = [];
    public UIButton? BtnReward;
    public UIButton? BtnPrev;
    public UIButton? BtnNext;
    public UILabel? Page;

    public int CurPage => CurIndex + 1;

    public PostboxItem? CurPostboxItem =>
        Postbox?.Datas is { } list && CurIndex >= 0 && CurIndex < list.Count ? list[CurIndex] : null;

    private int Count => Postbox?.Count ?? 0;

    public override void OnShow()
    {
        base.OnShow();
        Util.SetActive(NoList, false);
        Util.SetActive(PageMain, false);
        CampHooks.Current.ShowCharList?.Invoke(false, false);
        RequestCount = 0;
        Request(USER.DATA.Option.Language);
    }

    public override void OnClose()
    {
        if (UIWindowManager.IsLoaded(CampWindows.CampMainWindow)) UIWindowManager.Find<UIWindowCampMain>()?.UpdatePostboxNotice();
        base.OnClose();
    }

    /// <summary>Fetches the notice document of <paramref name="language"/>.</summary>
    public void Request(eLanguage language)
    {
        Postbox = null;
        RequestCount++;
        string address = DocumentAddress(PostboxURI, language);
        UIWindowWaiting.SHOW(null);
        StartRoutine(WebJsonLoader.GetAsync<PostboxData>(address, OnDocument, PostboxDocument.MaxChars));
    }

    /// <summary>"{0}/notice_{1}.json" with the language's code in capitals (KOR, ENG, ...).</summary>
    public static string DocumentAddress(string baseAddress, eLanguage language) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/notice_{1}.json", baseAddress,
            Util.GetLanguageFlag(language).ToUpperInvariant());

    private void OnDocument(PostboxData? document)
    {
        if (document is null && RequestCount < 2)
        {
            Request(eLanguage.ENG);
            return;
        }
        UIWindowWaiting.CLOSE();
        UserData d = USER.DATA;
        // Without a document the record's own entries still show.
        List<PostboxItem> entries = PostboxDocument.Entries(document, d.PostboxRewardedIndexes, RewardItem.Length);
        entries.AddRange(d.PostboxItems);
        Postbox = new PostboxData { Datas = entries };
        UpdateData();
    }

    public void UpdateData()
    {
        Util.SetActive(NoList, false);
        Util.SetActive(PageMain, false);
        if (Count > 0)
        {
            Util.SetActive(PageMain, true);
            CurIndex = 0;
            UpdatePage();
            Util.SetActive(BtnPrev, Count > 1);
            Util.SetActive(BtnNext, Count > 1);
            return;
        }
        if (NoListImg != null) NoListImg.SpriteName = CHAR_INFO.GetRandImg(c => c.UnlockType == eUnlockType.Cash) ?? BattleArt.PortraitFallback;
        Util.SetActive(NoList, true);
    }

    public void UpdatePage()
    {
        if (Count == 0)
        {
            Util.SetActive(Page, false);
            return;
        }
        if (CurPostboxItem is not { } entry) return;
        if (Name != null) Name.Text = entry.n;
        if (Desc != null) Desc.Text = entry.c;
        Util.SetActive(Desc, !string.IsNullOrEmpty(entry.c));
        Util.SetActive(RewardDia, entry.rd > 0);
        RewardDia?.SetCount(entry.rd);
        Util.SetActive(RewardGold, entry.rg > 0);
        RewardGold?.SetCount(entry.rg);
        for (int k = 0; k < RewardItem.Length; k++)
        {
            bool has = k < entry.ri.Count;
            Util.SetActive(RewardItem[k], has);
            if (has) RewardItem[k]?.SetItem(entry.ri[k]);
        }
        if (BtnReward != null) BtnReward.IsEnabled = true;
        if (Page != null) Page.Text = Util.SafeFormat("{0} / {1}", CurIndex + 1, Count);
        PostboxLayout.PlaceRewards(ShownRewards());
        Util.SetActive(Page, true);
    }

    private List<UIItemPostboxReward> ShownRewards()
    {
        var shown = new List<UIItemPostboxReward>();
        foreach (UIItemPostboxReward? cell in RewardItem.Prepend(RewardGold).Prepend(RewardDia))
            if (cell != null && Util.IsActive(cell)) shown.Add(cell);
        return shown;
    }

    public void OnPrevPage() => Step(-1);

    public void OnNextPage() => Step(1);

    // One page on, wrapping round at both ends.
    private void Step(int by)
    {
        if (Count == 0) return;
        CurIndex = ((CurIndex + by) % Count + Count) % Count;
        UpdatePage();
    }

    /// <summary>Hides the window without closing it (while another window presents its rewards).</summary>
    public void CloseNow() => GameObject.SetActive(false);

    /// <summary>Shows it again on its first page.</summary>
    public void ShowNow()
    {
        GameObject.SetActive(true);
        UpdateData();
    }
}
