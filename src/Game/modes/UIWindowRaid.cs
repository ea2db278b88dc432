using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The raids, one per faction group every two hours: pages through the five groups (WD, PB, UD, AZ,
/// TL), shows whether the group's raid is open (its act cleared), the boss's weakness of the current
/// window, the time left in it and the diamond price of an early reset, and starts the raid.
/// </summary>
public class UIWindowRaid : UIWindow
{
    public const int PageCount = 5;
    /// <summary>One diamond for each started stretch of this many seconds left in the window.</summary>
    public const int SecondsPerDiamond = 720;
    public const int MaxResetPrice = 10;

    // The label keeps the name it has on the screen; the object's own name stays reachable as a component's.
    public new UILabel? Name;
    public UILabel? Weakness;
    public UISprite? GroupImg;
    public UISprite? GroupPrev;
    public UISprite? GroupNext;
    public UIButton? ResetBtn;
    public UILabel? ResetTime;
    public UILabel? ResetPrice;
    public UIButton? GoWorldBtn;
    public UIWidget? ConditionWidget;
    public UILabel? ConditionLabel;

    /// <summary>The page shown, 0..4; kept between showings.</summary>
    public int CurIndex;
    /// <summary>The shown group's raid is open.</summary>
    public bool IsActive;
    /// <summary>The player's raid record of the shown group.</summary>
    public UserRaid? UserData;

    // The readout last written, so the labels change only when the seconds do.
    private int _shownSeconds = -1;

    /// <summary>Starts a sortie: the camp's <see cref="CampMain.GoWorld(eWorldType, eActType)"/> while the camp runs.</summary>
    public Action<eWorldType, eActType> GoWorld = (world, act) =>
    {
        if (CampMain.IsValid) CampMain.Inst.GoWorld(world, act);
    };

    public static eGroupType GetGroup(int index) => (eGroupType)(index + 1);

    public int PrevIndex => CurIndex - 1 < 0 ? PageCount - 1 : CurIndex - 1;
    public int NextIndex => CurIndex + 1 > PageCount - 1 ? 0 : CurIndex + 1;

    public int ResetPriceDia => UserData is null ? MaxResetPrice : PriceFor(UserData.RemainTime);

    /// <summary>The early reset's price for the whole seconds left in the window.</summary>
    public static int PriceFor(int remainSeconds) => Math.Min(MaxResetPrice, remainSeconds / SecondsPerDiamond + 1);

    public static string EmblemOf(eGroupType group) => "emblem_" + group;

    public override void Init()
    {
        base.Init();
        PackedAtlasLoader.Load(WorldMapLayout.Atlas);
    }

    public override void Show()
    {
        UpdateInfo();
        base.Show();
    }

    protected override void Update()
    {
        if (IsActive && GameTime.FrameCount % 10 == 0) UpdateResetInfo();
    }

    public void UpdateInfo()
    {
        eGroupType group = GetGroup(CurIndex);
        UserData = USER.DATA.Raid.Find(r => r.Group == group);
        UserData?.Reset(false);
        IsActive = USER.DATA.IsClearAct(ACT_INFO.GetActTypeByGroup(group));

        if (Name != null)
        {
            Name.Text = string.Format("{0} {1}", KelvUtil.GroupName(group), STRING.GET("text_raid"));
            Name.Alpha = IsActive ? 1f : 0.3f;
        }
        Util.SetActive(Weakness, IsActive && UserData is not null);
        if (Weakness != null && UserData is not null)
            Weakness.Text = string.Format(STRING.GET("text_game_raid_weakness"), UserData.Weakness.ToString());

        SetEmblem(GroupImg, group);
        UIMaterials.SetGrayScale(GroupImg, IsActive ? 0f : 1f);
        SetEmblem(GroupPrev, GetGroup(PrevIndex));
        SetEmblem(GroupNext, GetGroup(NextIndex));

        Util.SetActive(ResetBtn, IsActive);
        _shownSeconds = -1;
        UpdateResetInfo();

        Util.SetActive(GoWorldBtn, IsActive);
        if (GoWorldBtn != null) GoWorldBtn.IsEnabled = UserData is { Played: false };

        Util.SetActive(ConditionWidget, !IsActive);
        if (ConditionLabel != null) ConditionLabel.Text = string.Format(STRING.GET("text_game_unlock_condition"), group.ToString());

        Util.RepositionAllTable(this);
    }

    private static void SetEmblem(UISprite? sprite, eGroupType group)
    {
        if (sprite == null) return;
        sprite.AtlasName = WorldMapLayout.Atlas;
        sprite.SpriteName = EmblemOf(group);
    }

    /// <summary>The time left and the reset price; a window that has run out starts the next one.</summary>
    public void UpdateResetInfo()
    {
        if (UserData is null || !Util.ValidTime(UserData.StartTime)) return;
        int seconds = UserData.RemainTime;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            if (ResetTime != null) ResetTime.Text = Util.GetTimeText_HMS(seconds);
            if (ResetPrice != null) ResetPrice.Text = string.Format("x{0}", PriceFor(seconds));
        }
        if (seconds == 0) UserData.Reset(false);
    }

    public void OnPrev()
    {
        CurIndex = PrevIndex;
        UpdateInfo();
    }

    public void OnNext()
    {
        CurIndex = NextIndex;
        UpdateInfo();
    }

    /// <summary>An early reset for diamonds, asked first: a new window with a new weakness, saved at once.</summary>
    public void OnReset()
    {
        UserRaid? raid = UserData;
        if (raid is null) return;
        int price = ResetPriceDia;
        if (!USER.EnoughPrice(ePriceType.Dia, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, true);
            return;
        }
        string question = string.Format(STRING.GET("text_game_reset_raid"), KelvUtil.GroupName(raid.Group), price);
        MESSAGE.Show(eMessageType.OKCancel, question, result =>
        {
            if (result != eMessageResultType.OK) return;
            raid.Reset(true);
            USER.AddDia(-price);
            USER.SAVE(true);
            UpdateInfo();
        });
    }

    public void OnGoWorld()
    {
        if (!UIWindowWorldMap.HasSquad(USER.DATA))
        {
            MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_enter_world_not_member"));
            return;
        }
        // The button only shows for an open raid; a locked one never starts.
        if (!IsActive || UserData is null || !UserData.Play()) return;
        GoWorld(eWorldType.Raid, (eActType)CurIndex);
    }
}
