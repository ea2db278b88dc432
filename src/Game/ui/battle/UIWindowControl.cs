/*
 * Turns the player's buttons, stick and keys into orders for the leader, the squad and the drone,
 * and shows their cooldowns and stocks. The first OnShow runs FirstShow, which sets up both pads;
 * later ones only carry pad state over after a control change. Update handles the held trigger
 * every frame and calls OnUpdate every tenth. Button handlers check that the action is allowed,
 * ask the world to do it, and start a fill on CurControl, the pad of the current control mode.
 * Grenade stock and burst charge live here, and the callbacks of those fills move them on.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>
/// The battle controls of a sortie: the stick, the two button pads (automatic and manual control,
/// one shown), the squad portraits, the weapon buttons, the grenade stock and the burst charge.
/// </summary>
public class UIWindowControl : UIWindow
{
    public const int BurstMax = 100;
    public const float BurstTime = 7f;
    public const float DashCooldown = 3f;
    public const float FlareCooldown = 60f;

    public UIChildControl? Control_A;
    public UIChildControl? Control_M;
    public JoystickCtrl? Joystick;
    public UIButton? BtnTactics;
    public UITable? TeamInfoTable;
    public UIItemTeamInfo[] TeamInfos = Array.Empty<UIItemTeamInfo>();
    public UIWidget? Weapon;
    public UIButton? BtnWeaponMain;
    public UIButton? BtnWeaponSub;
    /// <summary>
    /// Both grenade numbers are replaced in FirstShow by the leader's own values.
    /// </summary>
    public int GrenadeCount = 2;
    public int MaxGrenadeCount = 2;
    /// <summary>
    /// True while the pause between two throws runs; OnReloadGrenadeEnd then leaves the button to
    /// that pause's callback.
    /// </summary>
    public bool IsDelayGrenade;
    private WeaponItemInfo? _GrenadeData;
    /// <summary>
    /// Tells "looked up, no grenade" from "not looked up yet", since _GrenadeData is null in both
    /// cases.
    /// </summary>
    private bool _grenadeLooked;
    public bool IsInit;
    /// <summary>
    /// Starts false so that the first IsEnabled = true in FirstShow passes the setter's equality
    /// check and reaches the stick and buttons.
    /// </summary>
    private bool mIsEnabled;
    private ITeamDroneLand? _DroneLand;
    public int BurstScore;
    /// <summary>
    /// Also serves as the running flag: above zero means a burst is on. EndBurst sets it back to
    /// zero; the passing of the time alone does not.
    /// </summary>
    public float BurstEndTime;
    public bool IsSquad;
    /// <summary>
    /// Set by the pause window when it closes with other control options, and used up by the next
    /// OnShow. Being static, it needs no window instance.
    /// </summary>
    public static bool ChangedControler;
    public bool isAtk;

    /// <summary>The control window of the running scene, once it woke.</summary>
    public static UIWindowControl? Current => GameContext.App.Held<UIWindowControl>();

    public override void OnAwake() => GameContext.App.Hold(this);

    protected override void OnDestroy()
    {
        // Clears the holder only if it still points here, so a window destroyed late does not drop
        // its successor.
        if (Current == this) GameContext.App.Hold<UIWindowControl>(null);
    }

    public static bool IsAutoControl => USER.DataOrNull?.Option.IsAutoControl ?? true;

    /// <summary>
    /// Evaluated at each use, so it changes pad the moment the option is toggled.
    /// </summary>
    public UIChildControl? CurControl => IsAutoControl ? Control_A : Control_M;

    public bool IsPressedAtk => IsEnabled && (CurControl?.IsPressedAtk ?? false);

    public bool EnabledControlMainChar => BattleWorld.MAIN is { } m && !m.IsSturn;

    public bool IsBurst => BurstEndTime > 0f;

    public WeaponItemInfo? GrenadeData
    {
        get
        {
            if (_grenadeLooked) return _GrenadeData;
            // Without a leader the answer is null but not remembered, so a later read tries again.
            if (BattleWorld.MAIN?.CharData is not { } info) return null;
            _grenadeLooked = true;
            return _GrenadeData = string.IsNullOrEmpty(info.SkillValue) ? null : WEAPON_ITEM_INFO.Get(info.SkillValue);
        }
    }

    /// <summary>Gives the window its grenade row instead of the leader's (tests and special stages).</summary>
    internal void UseGrenade(WeaponItemInfo? data)
    {
        _GrenadeData = data;
        _grenadeLooked = true;
    }

    public ITeamDroneLand? DroneLand
    {
        get
        {
            // Searched again at each read until a drone is found, then kept.
            if (_DroneLand is null && BattleWorld.Objects is { } om) _DroneLand = om.FindDroneLand();
            return _DroneLand;
        }
    }

    public bool IsValid_DroneLand => DroneLand is not null;

    public bool IsEnabled
    {
        get => mIsEnabled;
        set
        {
            if (mIsEnabled == value) return;
            mIsEnabled = value;
            Joystick?.SetEnabled(value);
            if (BtnTactics != null) BtnTactics.IsEnabled = value;
            CurControl?.ShowDisables(!value);
        }
    }

    /// <summary>Locks or frees the controls during the world's transitions; nothing without a control window.</summary>
    public static void SetEnabled(bool enabled)
    {
        if (Current != null) Current.IsEnabled = enabled;
    }

    /// <summary>The window first shows as the drop ends: its cooldown buttons are made ready while the sortie loads.</summary>
    public override void PrepareShow()
    {
        base.PrepareShow();
        var buttons = new List<UIFillBtn>();
        GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (UIFillBtn button in buttons) button.Prepare();
        // the tactics button greys out at every building's door
        BtnTactics?.PrepareDisabledLook();
        // and the texts its first show writes: the burst's charge and the leader's magazine
        BurstTexts.Prepare();
        if (BattleWorld.MAIN is { } main) MagazineText(main.BulletCount, main.MaxBulletCount);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (!IsInit)
        {
            FirstShow();
            return;
        }
        if (ChangedControler)
        {
            // The option has already changed by now: after a switch to manual control, Control_M
            // is the current pad and Control_A holds the state to copy.
            UIChildControl? now = CurControl, other = IsAutoControl ? Control_M : Control_A;
            if (now != null && other != null) now.Copy(other);
            Joystick?.UpdatePad();
            // Copied once; a later showing without a new change keeps the pad as it is.
            ChangedControler = false;
        }
    }

    private void FirstShow()
    {
        IsInit = true;
        IMainChar? main = BattleWorld.MAIN;
        eWorldType world = USER.DataOrNull?.PlayWorld ?? eWorldType.None;
        if (main is not null)
        {
            main.BulletChangeEventList.Add(OnChangedBullet);
            // Called once by hand, because the event only reports later changes and the label
            // would stay unset until the first shot.
            OnChangedBullet(main);
        }
        IsEnabled = true;
        InitTeamInfo(world);
        // The stock is the grenade row's MAG plus the backpack's bonus: 2 and 1 give 3. A negative
        // sum counts as none. This must come before the pads show the label.
        MaxGrenadeCount = GrenadeCount = Math.Max(0, (GrenadeData?.MAG ?? 0) + LeaderGrenadeAbility(main));
        UpdateGrenadeLabel();
        IsSquad = BattleWorld.Objects?.IsSquad ?? false;
        // Both pads are initialised although one is shown, since the player can change the control
        // mode mid-sortie.
        Control_A?.Init(IsValid_DroneLand, world);
        Control_M?.Init(IsValid_DroneLand, world);
        Util.SetActive(Control_A, IsAutoControl);
        Util.SetActive(Control_M, !IsAutoControl);
        CurControl?.ShowDisables(false);
        SetBurstLabel(BurstTexts.Of(BurstScore));
        _burstEnded ??= EndBurst;
        Joystick?.UpdatePad();
        ChangedControler = false;
        Util.SetActive(Weapon, main?.UserCharData?.CurSubWeapon is not null);
        OnWeapon(true);
        if (world == eWorldType.Winter) Util.SetActive(BtnTactics, false);
    }

    private static int LeaderGrenadeAbility(IMainChar? main)
    {
        string? bag = main?.UserCharData?.GetEquipedItemID(eItemSlotType.Backpack, true);
        return string.IsNullOrEmpty(bag) ? 0 : BAG_ITEM_INFO.GetAbilityValue(bag, eItemAbilityType.Grenade);
    }

    private void InitTeamInfo(eWorldType world)
    {
        if (world == eWorldType.Winter)
        {
            Util.SetActive(TeamInfoTable, false);
            return;
        }
        var team = new List<ITeamChar>();
        if (BattleWorld.Objects is { } om)
            foreach (ITeamChar tc in om.TeamChars)
                if (tc.CharData?.TeamType == eTeamType.Team) team.Add(tc);
        // Portraits beyond the team's size get null and hide; members beyond the number of
        // portraits are not shown.
        for (int i = 0; i < TeamInfos.Length; i++) TeamInfos[i].Init(i < team.Count ? team[i] : null);
        TeamInfoTable?.Reposition();
    }

    protected override void Update()
    {
        IMainChar? main = BattleWorld.MAIN;
        // The attack key counts only under manual control, whereas a pad's button counts in both
        // modes.
        if (IsPressedAtk || (IsEnabled && BattleKeys.AttackHeld && !IsAutoControl))
        {
            isAtk = true;
            main?.Atk();
        }
        else if (isAtk)
        {
            // isAtk remembers the last frame's state, so the release is reported once and not in
            // each idle frame.
            isAtk = false;
            main?.ResetPressedShot();
        }
        BattleKeys.Poll(this);
        if (GameTime.FrameCount % 10 == 0) OnUpdate();
    }

    public void OnUpdate()
    {
        // The end time is compared as well, because IsBurst stays true until the fill's callback
        // runs and the remaining time could already be negative.
        if (IsBurst && BurstEndTime > GameTime.Time) CurControl?.SetBurstTime(BurstEndTime - GameTime.Time);
        if (GameTime.TimeScale == 0f) Joystick?.End();
        // Update calls this on multiples of 10, so an automatic drone is tried on every third of
        // those calls.
        if (IsValid_DroneLand && GameTime.FrameCount % 30 == 0 && DroneLand!.IsAuto && CurControl?.BtnDroneAtk is { isEnabled: true })
            OnDroneAtk();
    }

    /// <summary>The magazine text, on every change of the leader's bullet count.</summary>
    public void OnChangedBullet(IBaseChar owner)
    {
        CurControl?.SetReloadLabel(MagazineText(owner.BulletCount, owner.MaxBulletCount));
    }

    public static string MagazineText(int count, int max)
    {
        // A surplus is written apart: 35 rounds in a magazine of 30 give "30 +5 / 30". Counts
        // outside 0 to max leave here, so the table below is indexed only within its range.
        if (count > max || count < 0) return $"{max} +{count - max} / {max}";
        // Written at every shot of the leader: the texts of one magazine size (the table's length
        // tells it) are made together, as the window first shows the magazine, and kept.
        string[] texts = _magazineTexts;
        if (texts.Length != max + 1)
        {
            texts = new string[max + 1];
            for (int i = 0; i <= max; i++) texts[i] = $"{i} / {max}";
            _magazineTexts = texts;
        }
        return texts[count];
    }

    private static string[] _magazineTexts = [];

    // ---- buttons -------------------------------------------------------------------------------

    public void OnAtk()
    {
        if (BattleWorld.MAIN is not { } main) return;
        main.ResetManualAtk();
        main.UpdateShootingValue();
    }

    public void OnReload()
    {
        // EnabledControlMainChar also proves that MAIN is not null, which the null-forgiving
        // access below relies on.
        if (CurControl?.BtnReload is not { isEnabled: true } btn || !EnabledControlMainChar) return;
        IMainChar main = BattleWorld.MAIN!;
        if (main.Reload())
        {
            btn.SetFill(main.ReloadTime, 0f, 1f, null);
            return;
        }
        // Reached when the leader's own reload was refused. With a full magazine the button
        // becomes an order to the squad: members other than the leader who are not groggy reload.
        if (main.BulletCount < main.MaxBulletCount || BattleWorld.Objects is not { } om) return;
        foreach (ITeamChar tc in om.TeamChars)
            if (!tc.IsGroggy && !tc.IsMain) tc.Reload();
    }

    public void OnDashR() => Dash(CurControl?.BtnDashR, new Vector2(1f, 0f));
    public void OnDashL() => Dash(CurControl?.BtnDashL, new Vector2(-1f, 0f));

    private void Dash(UIFillBtn? btn, Vector2 dir)
    {
        if (btn is not { isEnabled: true } || !EnabledControlMainChar) return;
        if (!BattleWorld.MAIN!.Dash(dir)) return;
        // Left and right share one cooldown, so a dash to either side starts the fill on both
        // buttons.
        CurControl?.BtnDashR?.SetFill(DashCooldown, 0f, 1f, null);
        CurControl?.BtnDashL?.SetFill(DashCooldown, 0f, 1f, null);
    }

    public void OnGrenade()
    {
        if (GrenadeCount <= 0 || !EnabledControlMainChar) return;
        BattleWorld.MAIN!.AtkSkl01();
        // Only a throw from full stock starts a reload; otherwise one is already running and
        // chains itself. With a stock of 2, the throws 2 to 1 and 1 to 0 start a single reload,
        // whose end gives 1 and starts the next, which ends at 2 and stops.
        bool fromFull = GrenadeCount == MaxGrenadeCount;
        GrenadeCount = Math.Max(GrenadeCount - 1, 0);
        UpdateGrenadeLabel();
        UIFillBtn? btn = CurControl?.BtnGrenade;
        if (btn is not null) btn.isEnabled = false;
        // Counted down before the reload starts: a reload of no length ends at once and must find the thrown grenade gone.
        if (fromFull) ReloadGrenade();
        // With the stock empty there is no throw pause to run; the button stays disabled until
        // OnReloadGrenadeEnd returns a grenade.
        if (GrenadeCount <= 0 || btn is null) return;
        IsDelayGrenade = true;
        btn.SetFill(GrenadeData?.AtkTime ?? 0f, 0f, 1f, () =>
        {
            // The pad is fetched again, since the control mode may have changed while the pause
            // ran.
            UIFillBtn? b = CurControl?.BtnGrenade;
            if (b is not null)
            {
                b.isActiveFill = false;
                b.isEnabled = GrenadeCount > 0;
            }
            IsDelayGrenade = false;
        });
    }

    private void ReloadGrenade() => CurControl?.SetFillReloadGrenade(GrenadeData?.ReloadTime ?? 0f, OnReloadGrenadeEnd);

    private void OnReloadGrenadeEnd()
    {
        GrenadeCount = Math.Min(GrenadeCount + 1, MaxGrenadeCount);
        UpdateGrenadeLabel();
        // During a throw pause the button is left alone, or the finished reload would cut the
        // pause short.
        if (!IsDelayGrenade && CurControl?.BtnGrenade is { } btn && GrenadeCount > 0)
        {
            btn.isActiveFill = false;
            btn.isEnabled = true;
        }
        if (GrenadeCount < MaxGrenadeCount) ReloadGrenade();
    }

    private void UpdateGrenadeLabel() => CurControl?.SetGrenadeLabel($"{GrenadeCount} / {MaxGrenadeCount}");

    public void OnBurst()
    {
        if (IsBurst || !IsSquad || !EnabledControlMainChar) return;
        // A missing object manager counts as a refusal, so no charge is spent unless the burst
        // really started.
        if (BattleWorld.Objects?.PlayBurst(BurstTime) != true) return;
        SpendBurst(BurstTime);
        CurControl?.BtnDashR?.SetFill(BurstTime, 0f, 1f, null);
        CurControl?.BtnDashL?.SetFill(BurstTime, 0f, 1f, null);
    }

    /// <summary>Charges the burst: 3 for a kill, 6 for a head shot; nothing while it runs or is full.</summary>
    public void AddBurstScore(int score)
    {
        if (IsBurst || !IsSquad) return;
        UIFillBtn? btn = CurControl?.BtnBurst;
        // An enabled button means the charge is full, and scoring rests until it is spent.
        if (btn is { isEnabled: true }) return;
        // Cut off at the maximum: 98 and a head shot's 6 give 100.
        BurstScore = Math.Clamp(BurstScore + score, 0, BurstMax);
        if (btn is not null)
        {
            btn.isActiveFill = true;
            // The cast keeps the fraction: 45 gives 0.45, where an integer division would give 0.
            btn.fillAmount = BurstScore / (float)BurstMax;
        }
        SetBurstLabel(BurstTexts.Of(BurstScore));
        if (BurstScore >= BurstMax && btn is not null) btn.isEnabled = true;
    }

    /// <summary>
    /// Starts the countdown and lets the button's fill drain from 1 to 0; EndBurst runs from that
    /// fill's end. The delegate is created here if the window has not shown yet.
    /// </summary>
    public void SpendBurst(float playTime)
    {
        BurstEndTime = GameTime.Time + playTime;
        CurControl?.BtnBurst?.SetFill(playTime, 1f, 0f, _burstEnded ??= EndBurst);
    }

    // Made as the window first shows, not with each burst.
    private Action? _burstEnded;

    /// <summary>
    /// Setting the end time to zero makes IsBurst false, which lets AddBurstScore charge again from
    /// nothing.
    /// </summary>
    private void EndBurst()
    {
        BurstScore = 0;
        BurstEndTime = 0f;
        SetBurstLabel(BurstTexts.Of(0));
        if (CurControl?.BtnBurst is { } b) b.fillAmount = 0f;
    }

    private void SetBurstLabel(string text) => CurControl?.SetBurstLabel(text);

    // The charge's texts, made as the window first shows: every kill adds to the charge.
    private static readonly NumberTexts BurstTexts = new("{0} / " + BurstMax, BurstMax + 1);

    public void OnDroneAtk()
    {
        // Both the button and the automatic fire in OnUpdate come through here, so the idle check
        // holds for both. The cooldown starts only after a launch that succeeded.
        if (DroneLand is not { } drone || drone.State != eCharState.Idle || !drone.OnMissileAtk()) return;
        CurControl?.BtnDroneAtk?.SetFill(drone.ReloadTime, 0f, 1f, null);
    }

    public void OnFlare()
    {
        if (CurControl?.BtnFlare is not { isEnabled: true } btn) return;
        // The 60 s cooldown begins only if the world really played the flare.
        if (BattleWorld.Objects?.PlayFlare() != true) return;
        btn.SetFill(FlareCooldown, 0f, 1f, null);
    }

    public void OnTactic() => UIWindowManager.Show<UIWindowTactics>();

    public void OnWeaponMain() => OnWeapon(true);
    public void OnWeaponSub() => OnWeapon(false);

    public void OnWeapon(bool isMain)
    {
        IMainChar? main = BattleWorld.MAIN;
        if (main is null) return;
        // A weapon change during a reload is refused with a notice, before the buttons are
        // touched, so they keep showing the weapon in hand.
        if (main.IsReload)
        {
            BattleWorld.Notices?.AddMini(STRING.GET("text_game_warning_during_reload"), Color.White, 3f);
            return;
        }
        // The button of the chosen weapon is disabled and the other enabled, so only a change can
        // be picked.
        if (BtnWeaponMain != null) BtnWeaponMain.IsEnabled = !isMain;
        if (BtnWeaponSub != null) BtnWeaponSub.IsEnabled = isMain;
        main.ChangeWeapon(isMain);
    }

    public void OnWinterBackpack() => UIWindowManager.Inst.ShowWindow("UIWindowWinterInventory");

    // ---- called by the world -------------------------------------------------------------------

    public void UpdateTeamInfos(ITeamChar tc)
    {
        // A character has at most one portrait, so the search ends at the first match; one without
        // a portrait is ignored.
        foreach (UIItemTeamInfo info in TeamInfos)
        {
            if (!info.EqualOwner(tc)) continue;
            info.UpdateInfo();
            return;
        }
    }

    /// <summary>
    /// Acts on the current pad only; the other pad's visibility is left as it is.
    /// </summary>
    public void ShowRightCtrl(bool show) => Util.SetActive(CurControl, show);

    public void UpdateBackpackCount() => CurControl?.UpdateBackpackCount();
}
