using System.Globalization;
using System.Text;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One weapon maker of the gun-smith: pay gold and wait its time (or finish at once for diamonds),
/// then collect a weapon of a grade drawn by the maker's rates. A rewarded advertisement halves the
/// next price. The job lives in the player record, so it runs on while the window is closed.
/// </summary>
public class UIItemGunSmith : UIItem
{
    public const float BgAlpha = 0.47058824f;

    public int Index;
    public WeaponMakerInfo? Data;
    public UserGunSmith? UserData;

    public UILabel? Title;
    public UISprite? Bg;
    public UISprite? Img;
    public GameObject? Making;
    public GameObject? Locked;
    public UIButton? MakeBtn;
    public UIButton? ResetBtn;
    public UIButton? CompleteBtn;
    public UIButton? AdsBtn;
    public GameObject? AdsCooltime;
    public UILabel? UnlockCondition;
    public UILabel? MakePriceLabel;
    public GameObject? MakeDiscount;
    public UILabel? ResetLabel;
    public UILabel? ResetPriceLabel;
    public UILabel? AdsLabel;
    public GameObject? Success;
    public UILabel? SuccessRate;
    public GameObject? Balloon;

    public eWeaponMakerType WeaponMakerType => (eWeaponMakerType)Index;

    /// <summary>The maker's gold price, halved (rounded down) while an advertisement's discount waits.</summary>
    public int MakePrice => PriceOf(Data?.PriceGold ?? 0, UserData?.IsDiscount ?? false);

    public static int PriceOf(int priceGold, bool discount) => discount ? priceGold / 2 : priceGold;

    public void Init(int index)
    {
        Index = index;
        Data = WEAPON_MAKER_INFO.Get(WeaponMakerType);
        UserData = USER.DATA.GunSmiths.Find(j => j is not null && j.Index == index);
        if (Bg != null)
        {
            Color grade = KelvColor.GetGrade((eItemGrade)index);
            Bg.Color = new Color(grade.R, grade.G, grade.B, BgAlpha);
        }
        if (Data is not null)
        {
            if (Title != null) Title.Text = STRING.GET(Data.Name);
            if (Img != null)
            {
                Img.SpriteName = Data.Img;
                Img.MakePixelPerfect();
                if (UserData is not null)
                    (Img.GetComponent<UIGrayScale>() ?? Img.GameObject.AddComponent<UIGrayScale>()).UpdateGrayScale(UserData.IsLocked ? 1f : 0f);
            }
        }
        Util.SetActive(Balloon, false);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (Data is null || UserData is not { } job) return;
        bool locked = job.IsLocked, complete = job.IsComplete;
        int remain = Math.Max(0, job.RemainCompleteTime);
        int adsWait = Math.Max(0, job.RemainCompleteAdsTime);
        Util.SetActive(Locked, locked && !complete && remain == 0);
        Util.SetActive(MakeBtn, !locked && !complete && remain == 0);
        Util.SetActive(ResetBtn, remain > 0 && !complete);
        Util.SetActive(Making, remain > 0 && !complete);
        Util.SetActive(CompleteBtn, complete);
        Util.SetActive(Success, complete);
        Util.SetActive(MakeDiscount, job.IsDiscount);
        Util.SetActive(AdsBtn, adsWait == 0);
        if (AdsBtn != null) AdsBtn.IsEnabled = !locked && !job.IsDiscount;
        Util.SetActive(AdsCooltime, adsWait > 0);

        if (MakePriceLabel != null) MakePriceLabel.Text = ScreenWindows.PriceN0(MakePrice);
        if (ResetPriceLabel != null) ResetPriceLabel.Text = ScreenWindows.PriceN0(Data.CompleteDia);
        if (UnlockCondition != null) UnlockCondition.Text = job.UnlockConditionString ?? string.Empty;
        UpdateResetLabel(remain);
        UpdateAdsLabel(adsWait);
        if (complete && SuccessRate != null) SuccessRate.Text = RatesText(Data.GradeRate);
        RepositionTables();
    }

    /// <summary>One line per grade the maker can give: "{grade}: {rate}%".</summary>
    public static string RatesText(IReadOnlyList<float>? rates)
    {
        var sb = new StringBuilder();
        for (int g = 0; rates is not null && g < rates.Count; g++)
        {
            if (rates[g] <= 0) continue;
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(string.Format(CultureInfo.InvariantCulture, "{0}: {1}%", STRING.GET("text_item_grade_" + g), (int)rates[g]));
        }
        return sb.ToString();
    }

    // Countdowns step every tenth frame; one that runs out redraws the slot.
    protected override void Update()
    {
        if (UserData is not { } job || GameTime.FrameCount % 10 != 0) return;
        if (Util.IsActive(ResetLabel))
        {
            if (job.RemainCompleteTime <= 0) UpdateInfo();
            else UpdateResetLabel(job.RemainCompleteTime);
        }
        if (Util.IsActive(AdsCooltime))
        {
            if (job.RemainCompleteAdsTime <= 0) UpdateInfo();
            else UpdateAdsLabel(job.RemainCompleteAdsTime);
        }
    }

    public void OnMake()
    {
        if (UserData is not { } job) return;
        int price = MakePrice;
        if (!USER.EnoughPrice(ePriceType.Gold, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, true);
            return;
        }
        job.Make();
        USER.AddGold(-price);
        USER.SAVE(true);
        GameServices.Current.Sounds.PlaySound(eSoundType.Gunsmith_Make);
        UpdateInfo();
        UIBalloonPop.Play(Balloon);
    }

    /// <summary>Finishes the job at once for diamonds, after the player agrees; nothing is charged without a job.</summary>
    public void OnReset()
    {
        if (Data is null || UserData is null) return;
        int dia = Data.CompleteDia;
        if (!USER.EnoughPrice(ePriceType.Dia, dia))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, true);
            return;
        }
        MESSAGE.Show(eMessageType.OKCancel, Util.SafeFormat(STRING.GET("text_game_gunsmith_reset"), dia), result =>
        {
            if (result != eMessageResultType.OK || UserData is not { } job || !job.IsMaking) return;
            USER.AddDia(-dia);
            job.Reset();
            UpdateInfo();
            USER.SAVE(true);
            GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldSpend);
        });
    }

    /// <summary>Takes the finished weapon out; a full inventory, or a roll that finds nothing to make, leaves the job waiting.</summary>
    public void OnComplete()
    {
        if (!USER.EnoughIventory(1, true) || UserData is not { } job) return;
        job.Complete();
        if (WEAPON_MAKER_INFO.Make(WeaponMakerType) is null) job.IsMaking = true;
        UpdateInfo();
    }

    public void OnAds()
    {
        KelvUtil.WatchRewardAds(watched =>
        {
            if (!watched || UserData is not { } job) return;
            job.ViewAds();
            UpdateInfo();
        });
    }

    private void UpdateResetLabel(int remain)
    {
        if (ResetLabel != null) ResetLabel.Text = Util.SafeFormat(STRING.GET("text_game_gunsmith_making"), Util.GetTimeText_MS(remain));
    }

    private void UpdateAdsLabel(int wait)
    {
        if (AdsLabel != null) AdsLabel.Text = Util.GetTimeText_HMS(wait);
    }

    private void RepositionTables()
    {
        var tables = new List<UITable>();
        GameObject.GetComponentsInChildren(tables, includeInactive: true);
        foreach (UITable t in tables) t.Reposition();
    }
}
