using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The camp screen of the squad's two drones, one per tab: the figure, name and upgrade level, the
/// ability figures, the weapon or the skins, and the buttons that buy, upgrade, repair and deploy the
/// drone. A drone the player does not own shows its level-0 figures and its price.
/// </summary>
public partial class UIWindowDrone : UIWindow
{
    public const string LandDroneID = "dr6l";
    public const string AirDroneID = "dr2a";

    /// <summary>The camp slot the drone stands on (team id 5).</summary>
    public static int DroneSlot => KelvType.TeamID_Drone - 1;

    public eDroneTab CurTab = eDroneTab.Land;
    public eDroneSubTab CurSubTab = eDroneSubTab.Weapon;

    public readonly string[] DroneID = [LandDroneID, AirDroneID];

    public readonly eCharAbilityType[] DroneL_AbilityTypes =
    [
        eCharAbilityType.HP, eCharAbilityType.Durability_Amor, eCharAbilityType.Damage,
        eCharAbilityType.Range, eCharAbilityType.ReloadTime, eCharAbilityType.Ammo,
    ];

    public readonly eCharAbilityType[] DroneA_AbilityTypes =
    [
        eCharAbilityType.HP, eCharAbilityType.Durability_Amor, eCharAbilityType.Durability_WP,
        eCharAbilityType.Damage, eCharAbilityType.Range, eCharAbilityType.ReloadTime,
        eCharAbilityType.AtkTime, eCharAbilityType.Piercing, eCharAbilityType.Ammo, eCharAbilityType.Aggro,
    ];

    public readonly UIButton?[] Toggle = new UIButton?[2];
    public readonly Transform?[] Node = new Transform?[2];
    public UILabel? Title;
    /// <summary>The air drone's gun picture, which opens the weapon picker as its cell does.</summary>
    public UIButton? WeaponHit;
    public UILabel? DroneInfo;
    public UILabel? DroneLevel;
    public UITable? DroneInfoTable;
    public UIChildDroneLandWeapon? WeaponItem_DroneL;
    public UIItemWeaponTex? WeaponItem_DroneA;
    public GameObject? SkinItem;
    public UITable? SkinItemTable;
    public UIScrollView? SkinScroll;
    public UITable? AbilityDroneL;
    public UITable? AbilityDroneA;
    public UIButton? BtnRepair;
    public UILabel? LabelRepair;
    public UIButton? BtnSkin;
    public UIButton? BtnWeapon;
    public UIButton? BtnInclude;
    public UIButton? BtnExclude;
    public UIButton? BtnBuy;
    public UILabel? LabelBuyPrice;
    public UIButton? BtnUpgrade;
    public UILabel? LabelUpgradePrice;
    public SpriteAnimatorCtrl? LevelUpEffect_DroneL;
    public SpriteAnimatorCtrl? LevelUpEffect_DroneA;
    public UIWidget? MaxLv;
    public readonly List<UIItemDroneSkin> DroneSkins = new();
    public UIChar? Avatar;
    public Material? AvatarMat;

    public const string TabOnSprite = "btn_orange";
    public const string TabOffSprite = "btn_blue";

    /// <summary>The clip of the upgrade effect.</summary>
    public const string LevelUpClip = "Explosion01";

    private readonly HashSet<string> _madeMaterials = new(StringComparer.Ordinal);
    private readonly List<UIItemAbility> _cells = new();

    // ---- what the current tab shows ----

    /// <summary>The owned drone of the tab; none when the player does not own it.</summary>
    public UserChar? CurUserChar =>
        USER.DataOrNull is { } data && data.GetChar(CurTab == eDroneTab.Air ? eTeamType.TeamDroneA : eTeamType.TeamDroneL, out UserChar? c) ? c : null;

    /// <summary>The owned drone of the drone window's tab; none when not owned or the window was never loaded.</summary>
    public static UserChar? CUR_DRONE =>
        UIWindowManager.IsValid && UIWindowManager.IsLoaded(nameof(UIWindowDrone)) ? UIWindowManager.Find<UIWindowDrone>()?.CurUserChar : null;

    public CharInfo? CharData => CurUserChar?.CharData ?? CHAR_INFO.Get(DroneID[(int)CurTab]);

    public string CharID => CharData?.CharID ?? DroneID[(int)CurTab];

    public bool IsOwned => CurUserChar is not null;

    public DroneLvInfo? DroneLvData => CurUserChar is { } c ? DRONE_LV_INFO.Get(CharID, c.Level) : DRONE_LV_INFO.Get(DroneID[(int)CurTab], 0);

    public bool IsMaxLv => CurUserChar is { } c && c.Level >= DRONE_LV_INFO.MaxLv(CharID);

    public WeaponItemInfo? WeaponItemData => WEAPON_ITEM_INFO.Get(
        CurUserChar is { } c ? c.CurWeaponID
        : CurTab == eDroneTab.Air ? KelvType.DefaultWeapon_DA
        : DRONE_LV_INFO.GetDefaultWeapon(DroneID[(int)eDroneTab.Land]));

    /// <summary>The drone is drawn from a composed material of its own (not from an atlas).</summary>
    private bool UsesMaterial => !CHAR_INFO.UseAtlas(CharID);

    /// <summary>Gold a full repair of the owned drone costs: half the missing armour.</summary>
    public int RepairPrice => CurUserChar is { } c && DroneLvData is { } lv
        ? KelvUtil.RepairPrice(c.ArmorValue, lv.Armor, eItemGrade.Common)
        : 0;

    // ---- opening ----

    public override void Init()
    {
        base.Init();
        InitEffect(LevelUpEffect_DroneL);
        InitEffect(LevelUpEffect_DroneA);
    }

    /// <summary>Opens on a tab: 0 the land drone, 1 the air drone.</summary>
    public void Show(int tab)
    {
        CurTab = tab == (int)eDroneTab.Air ? eDroneTab.Air : eDroneTab.Land;
        Show();
    }

    public override void OnShow()
    {
        base.OnShow();
        Set(CurTab);
    }

    public override void OnClose()
    {
        base.OnClose();
        RemoveAvatar();
        ClearSkinItems();
        ReleaseMaterials();
    }

    public void OnTabLand() => Set(eDroneTab.Land);
    public void OnTabAir() => Set(eDroneTab.Air);

    public void Set(eDroneTab tab)
    {
        CurTab = tab;
        for (int i = 0; i < Toggle.Length; i++)
            if (Toggle[i]?.GetComponent<UISprite>() is { } ground) ground.SpriteName = i == (int)tab ? TabOnSprite : TabOffSprite;
        CreateMaterial();
        CreateAvatar();
        UpdateInfo();
        UpdateAbility();
        UpdateBtn();
        OnWeapon();
    }

    // ---- material and figure ----

    private void CreateMaterial()
    {
        if (!UsesMaterial || !TextureManager.IsValid) return;
        TextureManager composer = TextureManager.Inst;
        string id = CharID;
        bool existed = composer.FindMaterial(id) is not null;
        if (CurUserChar is { } c) composer.CreateMaterial(id, c);
        else composer.CreateMaterial(id, id, CHAR_INFO.GetDeaultItems(id), null, false);
        if (!existed && composer.FindMaterial(id) is not null) _madeMaterials.Add(id);
    }

    private void CreateAvatar()
    {
        RemoveAvatar();
        Transform? node = Node[(int)CurTab];
        if (node is null) return;
        Avatar = PoolyManager.Spawn<UIChar>(System.Numerics.Vector3.Zero, node);
        if (Avatar == null) return;
        if (CurUserChar is { } c) Avatar.SetByUserData(c);
        else
        {
            Avatar.ResetUserCharData();
            Avatar.SetByData(CHAR_INFO.Get(DroneID[(int)CurTab]));
        }
        CreateAvatarMat();
    }

    /// <summary>The figure wears a copy of the drone's material, so that a skin preview never reaches the camp drone.</summary>
    private void CreateAvatarMat()
    {
        DestroyAvatarMat();
        if (!UsesMaterial || Avatar == null || !TextureManager.IsValid) return;
        if (TextureManager.Inst.FindMaterial(CharID) is not { } source) return;
        AvatarMat = new Material(source);
        Avatar.ChangeMagerial(AvatarMat);
    }

    private void DestroyAvatarMat()
    {
        AvatarMat?.Destroy();
        AvatarMat = null;
    }

    private void RemoveAvatar()
    {
        if (Avatar != null) Avatar.Remove(false);
        Avatar = null;
        DestroyAvatarMat();
    }

    /// <summary>The materials this window made go with it, unless a camp figure wears one now.</summary>
    private void ReleaseMaterials()
    {
        if (TextureManager.IsValid)
            foreach (string id in _madeMaterials)
                if (!(CampObjectManager.IsValid && CampObjectManager.Inst.FindChar(id) is not null))
                    TextureManager.Inst.RemoveMaterial(id);
        _madeMaterials.Clear();
    }

    // ---- texts, figures and buttons ----

    public void UpdateInfo()
    {
        int level = CurUserChar?.Level ?? 0;
        string name = STRING.GET(CharData?.Name);
        if (Title != null) Title.Text = name;
        if (DroneInfo != null) DroneInfo.Text = name + " " + STRING.GET("text_game_upgrade");
        if (DroneLevel != null) DroneLevel.Text = "+" + level.ToString(CultureInfo.InvariantCulture);
        // the labels size themselves to their text only when fitted: fit them before the table reads their widths
        DroneInfo?.ProcessText();
        DroneLevel?.ProcessText();
        DroneInfoTable?.Reposition();
    }

    public void UpdateAbility()
    {
        Util.SetActive(AbilityDroneL, false);
        Util.SetActive(AbilityDroneA, false);
        if (KelvUtil.GetAbility(CurUserChar, CharData) is not { } figures) return;
        bool air = CurTab == eDroneTab.Air;
        UITable? table = air ? AbilityDroneA : AbilityDroneL;
        eCharAbilityType[] types = air ? DroneA_AbilityTypes : DroneL_AbilityTypes;
        if (table == null) return;
        table.GameObject.SetActive(true);
        _cells.Clear();
        table.GameObject.GetComponentsInChildren(_cells, includeInactive: true);
        for (int i = 0; i < _cells.Count && i < types.Length; i++)
            _cells[i].Set(types[i], figures.GetValueOrDefault(types[i]));
        table.Reposition();
    }

    public void UpdateBtn()
    {
        Util.SetActive(BtnInclude, false);
        Util.SetActive(BtnExclude, false);
        Util.SetActive(BtnBuy, false);
        Util.SetActive(BtnUpgrade, false);
        Util.SetActive(MaxLv, false);
        if (CurUserChar is not { } drone)
        {
            Util.SetActive(BtnBuy, true);
            if (LabelBuyPrice != null) LabelBuyPrice.Text = N0(CharData?.HirePrice ?? 0);
            if (LabelRepair != null) LabelRepair.Text = "0";
            if (BtnRepair != null) BtnRepair.IsEnabled = false;
            return;
        }
        if (IsMaxLv) Util.SetActive(MaxLv, true);
        else
        {
            Util.SetActive(BtnUpgrade, true);
            if (DroneLvData is { } row && LabelUpgradePrice != null) LabelUpgradePrice.Text = N0(row.UpgradePrice);
        }
        int repair = RepairPrice;
        if (LabelRepair != null) LabelRepair.Text = N0(repair);
        if (BtnRepair != null) BtnRepair.IsEnabled = repair > 0;
        Util.SetActive(BtnInclude, drone.TeamID == 0);
        Util.SetActive(BtnExclude, drone.TeamID > 0);
    }

    private static string N0(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
