using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The large picture of one weapon put together from its parts: the weapon's texture with the
/// textures of its fitted accessories placed where its row says, its own cell, one cell per
/// accessory slot and a name line. A weapon without a fitted stock or magazine shows its row's
/// default ones. The textures are this picture's own and go when it is disabled.
/// </summary>
public class UIItemWeaponTex : UIItem
{
    /// <summary>Half-size pictures, as the composer makes them for interface pictures.</summary>
    public const float TextureResize = 0.5f;

    /// <summary>Size of the accessory cells.</summary>
    public const int AccCellSize = 36;

    public UILabel? LabelName;
    public UIItemBtn? BtnWeapon;
    public UITexture? TexGun;
    public readonly UITexture?[] TexGunAcc = new UITexture?[7];
    public UITexture? TexHG;
    public readonly UITexture?[] TexHGAcc = new UITexture?[4];
    public readonly UIItemBtn?[] BtnAcc = new UIItemBtn?[7];

    public string? ItemID;
    public eItemGrade ItemGrade;
    public float DurabilityRate = 1f;
    public Dictionary<eItemSlotType, string?> AccItemIDs = new();
    public List<ItemOption>? Options;

    private readonly Dictionary<eItemSlotType, Texture?> _accTextures = new();
    private TextureOwner? _textures;

    public WeaponItemInfo? Data => WEAPON_ITEM_INFO.Get(ItemID);

    /// <summary>Stores the weapon and its accessories (an entry, possibly empty, per accessory slot), then redraws.</summary>
    public void Set(string? itemID, eItemGrade itemGrade, float durabilityRate, Dictionary<eItemSlotType, string?> accItemIDs,
        List<ItemOption>? options)
    {
        ItemID = itemID;
        ItemGrade = itemGrade;
        DurabilityRate = durabilityRate;
        AccItemIDs = accItemIDs ?? new Dictionary<eItemSlotType, string?>();
        Options = options;
        UpdateInfo();
        UpdateTex();
    }

    /// <summary>The name line and the weapon cell's grade, wear and damage badge (not its picture).</summary>
    public void UpdateInfo()
    {
        if (LabelName != null) LabelName.Text = STRING.GET("text_game_equiped").Replace("{0}", ITEM_INFO.GetName(ItemID), StringComparison.Ordinal);
        if (BtnWeapon != null)
        {
            BtnWeapon.itemGrade = ItemGrade;
            BtnWeapon.durabilityRate = DurabilityRate;
            BtnWeapon.optionDmg = GetOptionValue(eItemOptionType.DMG);
        }
    }

    /// <summary>Composes the picture for the weapon's kind: long gun, handgun, or a tool without accessories.</summary>
    public void UpdateTex()
    {
        // the accessory pictures stand beside the weapon's, not under it: they go with it
        SetTexture(TexGun, null);
        SetTexture(TexHG, null);
        foreach (UITexture? acc in TexGunAcc) SetTexture(acc, null);
        foreach (UITexture? acc in TexHGAcc) SetTexture(acc, null);
        Texture? weapon = GetTexture(ITEM_INFO.GetTexture(ItemID));

        _accTextures.Clear();
        foreach (var (slot, accID) in AccItemIDs)
            _accTextures[slot] = GetTexture(ITEM_INFO.GetTexture(accID));
        string? texMag = null, texStock = null;
        WEAPON_ITEM_INFO.GetDefaultTexture(ItemID, ref texMag, ref texStock);
        if (AccTexture(eItemSlotType.Stock) is null) _accTextures[eItemSlotType.Stock] = GetTexture(texStock);
        if (AccTexture(eItemSlotType.Mag) is null) _accTextures[eItemSlotType.Mag] = GetTexture(texMag);

        for (int i = 0; i < BtnAcc.Length; i++)
        {
            eItemSlotType slot = KelvType.AccItemSlotTypes[i];
            BtnAcc[i]?.Set(AccItemIDs.GetValueOrDefault(slot), false, AccCellSize, AccCellSize, KelvUtil.CheckEquipSlot(ItemID, slot));
        }

        WeaponItemInfo? data = Data;
        switch (WEAPON_ITEM_INFO.GetWeaponType(ItemID))
        {
            case eWeaponType.Normal:
                ShowGun(weapon, data);
                for (int i = 0; i < TexGunAcc.Length; i++)
                    PlaceAcc(TexGunAcc[i], data, KelvType.AccItemSlotTypes[i]);
                break;
            case eWeaponType.HG:
                SetTexture(TexHG, weapon);
                for (int i = 0; i < TexHGAcc.Length; i++)
                    PlaceAcc(TexHGAcc[i], data, KelvType.HG_AccItemSlotTypes[i]);
                break;
            case eWeaponType.Harvest:
                ShowGun(weapon, data);
                foreach (UITexture? acc in TexGunAcc) SetTexture(acc, null);
                break;
        }
    }

    /// <summary>A picture shown again after its textures went with a disable is composed again.</summary>
    protected override void OnEnable()
    {
        if (ItemID is not null) UpdateTex();
    }

    /// <summary>The value of the first option of that type; 0 without one.</summary>
    public int GetOptionValue(eItemOptionType type)
    {
        if (Options is null) return 0;
        foreach (ItemOption o in Options)
            if (o.ItemOptionType == type) return o.Value;
        return 0;
    }

    /// <summary>The picture of the name at half size, loaded once and kept until this picture is disabled.</summary>
    public Texture? GetTexture(string? name) => Textures.Get(name);

    private TextureOwner Textures
    {
        get
        {
            if (_textures != null) return _textures;
            _textures = GameObject.GetComponent<TextureOwner>() ?? GameObject.AddComponent<TextureOwner>();
            _textures.Loader = static name => TextureManager.CreateTexture(name, TextureResize);
            _textures.Released = Util.ClearMemory;
            return _textures;
        }
    }

    private Texture? AccTexture(eItemSlotType slot) => _accTextures.GetValueOrDefault(slot);

    private void ShowGun(Texture? weapon, WeaponItemInfo? data)
    {
        SetTexture(TexGun, weapon);
        if (TexGun != null && data != null) TexGun.Transform.LocalPosition = data.UIPos;
    }

    private void PlaceAcc(UITexture? widget, WeaponItemInfo? data, eItemSlotType slot)
    {
        SetTexture(widget, AccTexture(slot));
        KelvUtil.SetWeaponAccPos(data, widget, slot);
    }

    private static void SetTexture(UITexture? widget, Texture? texture) =>
        KelvUtil.SetUITexture(widget, texture, System.Numerics.Vector2.Zero);
}
