using Outpost.Engine;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The gun-smith's combine panel: two weapons of one grade go in, and after a short wait one weapon
/// of the next grade comes out, with a chance that falls with the grade; on failure one of the two
/// comes back as a fresh weapon. Failures at a grade raise its chance for the rest of the opening.
/// </summary>
public class UIItemCombine : UIItem, ICombinePickerTarget
{
    /// <summary>Success percent by the grade put in, Common to Legendary.</summary>
    public static readonly int[] CombineSuccessRate = [90, 80, 60, 40, 20];

    public const int OtherGradeRate = 20;
    public const int FailedBonus = 10;
    public const int SelectedCellSize = 84;

    public readonly long[] SelectedItemKey = new long[2];
    public int SelectedIndex;
    public CombineInfo? CombineData;
    public readonly Dictionary<eItemGrade, int> CombineFailedCount = new();

    public readonly UIButton?[] SelectItemBtn = new UIButton?[2];
    public readonly UIButton?[] SelectedItemBtn = new UIButton?[2];
    public readonly UIItemBtn?[] SelectedItemCell = new UIItemBtn?[2];
    public UIButton? ResetBtn;
    public UIButton? CombineBtn;
    public GameObject? CombineCool;
    public UIButton? CompleteBtn;
    public UIButton? AdsBtn;
    public GameObject? CombineFree;
    public UITable? CombinePrice;
    public UILabel? CombinePriceLabel;
    public UILabel? CooltimeLabel;
    public GameObject? Success;
    public UILabel? SuccessRate;
    public UILathe? LatheAnim;
    public GameObject? Balloon;

    public bool AllSelected => SelectedItemKey[0] != 0 && SelectedItemKey[1] != 0;

    public static UserCombine UserData => USER.DATA.Combine;

    /// <summary>Each showing of the window starts a fresh choice (a running combine keeps its weapons).</summary>
    public override void Init()
    {
        UserData.ResetItem();
        ClearKeys();
        Util.SetActive(Balloon, false);
        CombineFailedCount.Clear();
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        UserCombine c = UserData;
        // read the wait once: a finish time the clock left far behind is put right by this read, and shows as 10 s once
        int remain = c.RemainCompleteTime;
        bool combining = c.IsCombine, complete = combining && remain <= 0;
        for (int i = 0; i < 2; i++)
        {
            Util.SetActive(SelectItemBtn[i], !combining && SelectedItemKey[i] == 0);
            Util.SetActive(SelectedItemBtn[i], !combining && SelectedItemKey[i] != 0);
            if (SelectedItemKey[i] != 0 && USER.DATA.GetItem(SelectedItemKey[i], out UserItem? item))
                SelectedItemCell[i]?.Set(item!.ItemID, item.ItemGrade, SelectedCellSize, SelectedCellSize, true, false);
        }
        Util.SetActive(ResetBtn, !combining && (SelectedItemKey[0] != 0 || SelectedItemKey[1] != 0));
        Util.SetActive(CombinePrice, true);
        if (CombinePriceLabel != null) CombinePriceLabel.Text = ScreenWindows.Price(KelvType.CombineGold);
        Util.SetActive(CombineFree, false);
        bool waiting = remain == 0 && !complete;
        Util.SetActive(CombineBtn, waiting);
        Util.SetActive(AdsBtn, waiting);
        // laid out once the button is up: the table measures only the parts it can see
        CombinePrice?.Reposition();
        if (CombineBtn != null) CombineBtn.IsEnabled = AllSelected;
        if (AdsBtn != null) AdsBtn.IsEnabled = AllSelected;
        Util.SetActive(CombineCool, remain > 0 && !complete);
        UpdateCooltime(remain);
        Util.SetActive(CompleteBtn, complete);
        Util.SetActive(Success, AllSelected);
        if (AllSelected && SuccessRate != null) SuccessRate.Text = Util.SafeFormat(STRING.GET("text_game_combine_rate"), FinalSuccessRate);
        if (LatheAnim != null)
        {
            if (!combining || complete) LatheAnim.Stand();
            else LatheAnim.Play();
        }
    }

    /// <summary>
    /// The chance of the combine in percent: a fixed rate of two identical weapons' combine row, else
    /// the grade's rate, 10 more from the second failure at that grade in this opening.
    /// </summary>
    public int FinalSuccessRate
    {
        get
        {
            UserCombine c = UserData;
            if (c.FixItemId is { } same && COMBINE_INFO.GetRate(same) > 0) return COMBINE_INFO.GetRate(same);
            return RateOf(c.ItemGrade, CombineFailedCount.GetValueOrDefault(c.ItemGrade));
        }
    }

    public static int RateOf(eItemGrade grade, int failures)
    {
        int g = (int)grade;
        if (g < 0 || g >= CombineSuccessRate.Length) return OtherGradeRate;
        return CombineSuccessRate[g] + (failures > 1 ? FailedBonus : 0);
    }

    protected override void Update()
    {
        if (GameTime.FrameCount % 10 != 0 || !Util.IsActive(CombineCool)) return;
        int remain = UserData.RemainCompleteTime;
        if (remain <= 0) UpdateInfo();
        else UpdateCooltime(remain);
    }

    public bool Contains(long itemKey) => itemKey != 0 && (SelectedItemKey[0] == itemKey || SelectedItemKey[1] == itemKey);

    public void OnSelect1() => Select(0);

    public void OnSelect2() => Select(1);

    // The gun-smith steps aside for the picker, which lists the weapons this place may take, and comes back when it closes.
    private void Select(int index)
    {
        SelectedIndex = index;
        UIWindowGunSmith? window = GameObject.GetComponentInParent<UIWindowGunSmith>();
        if (window is null || UIWindowInventoryPopup.Window is not { } picker) return;
        window.CloseNow();
        if (CombineData is { OnlySame: true } row) picker.ShowCombine(UserData.ItemGrade, true, true, row.ItemID);
        else picker.ShowCombine(UserData.ItemGrade, CombineData is not null, false, null);
        picker.CloseAction = window.ShowNow;
    }

    public void InsertItem(UserItem item)
    {
        if (item is null) return;
        SelectedItemKey[SelectedIndex] = item.ItemKey;
        UserData.InsertItem(SelectedIndex, item.ItemID, item.ItemGrade);
        UpdateInfo();
        GameServices.Current.Sounds.PlaySound(eSoundType.Item_Equip);
        CombineData = COMBINE_INFO.Get(item.ItemID);
    }

    public void OnReset()
    {
        UserData.ResetItem();
        ClearKeys();
        UpdateInfo();
    }

    public void OnCombine()
    {
        if (USER.EnoughPrice(ePriceType.Gold, KelvType.CombineGold)) StartCombine(KelvType.CombineGold, false);
        else MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, true);
    }

    public void OnAds() => KelvUtil.WatchRewardAds(watched =>
    {
        if (watched) StartCombine(0, true);
    });

    /// <summary>Both weapons are consumed, the price taken and the record saved; the result comes out after the wait.</summary>
    public void StartCombine(int price, bool ads)
    {
        UserData data = USER.DATA;
        if (!data.GetItem(SelectedItemKey[0], out _) || !data.GetItem(SelectedItemKey[1], out _) || SelectedItemKey[0] == SelectedItemKey[1]) return;
        UserData.Combine(ads);
        data.DelItem(SelectedItemKey[0]);
        data.DelItem(SelectedItemKey[1]);
        USER.AddGold(-price);
        USER.SAVE(true);
        GameServices.Current.Sounds.PlaySound(eSoundType.Gunsmith_Combine);
        UpdateInfo();
        UIBalloonPop.Play(Balloon);
    }

    /// <summary>Collects the combine: the next grade on success, one of the two weapons back on failure.</summary>
    public void OnComplete()
    {
        if (!USER.EnoughIventory(1, true)) return;
        UserCombine c = UserData;
        eItemGrade grade = c.ItemGrade;
        if ((int)grade < 0 || (int)grade >= CombineSuccessRate.Length) return;
        if (Util.Rand(FinalSuccessRate, 100))
        {
            string? id = c.FixItemId ?? ITEM_INFO.RandMakeItem();
            // nothing to give: the combine waits rather than swallow both weapons
            if (string.IsNullOrEmpty(id)) return;
            eItemGrade next = grade + 1;
            USER.AddItem(id, next, null, false);
            ShowResult(id, next);
            CombineFailedCount.Remove(grade);
        }
        else
        {
            int lost = RandomSource.Gameplay.Range(0, 2);
            string kept = c.ItemID[1 - lost], gone = c.ItemID[lost];
            USER.AddItem(kept, grade, null, false);
            MESSAGE.Show(eMessageType.OK, Util.SafeFormat(STRING.GET("text_game_combine_fail"), ITEM_INFO.GetName(gone, grade) ?? gone));
            GameServices.Current.Sounds.PlaySound(eSoundType.Gunsmith_CombineFail);
            CombineFailedCount[grade] = CombineFailedCount.GetValueOrDefault(grade) + 1;
        }
        c.Complete();
        c.ResetItem();
        USER.SAVE(true);
        ClearKeys();
        UpdateInfo();
    }

    private static void ShowResult(string id, eItemGrade grade) => GameServices.Current.Windows.ShowResultItem(id, grade);

    private void ClearKeys()
    {
        SelectedItemKey[0] = 0;
        SelectedItemKey[1] = 0;
        CombineData = null;
    }

    private void UpdateCooltime(int remain)
    {
        if (CooltimeLabel != null) CooltimeLabel.Text = Util.SafeFormat(STRING.GET("text_game_gunsmith_combine"), Util.GetTimeText_HMS(remain));
    }
}
