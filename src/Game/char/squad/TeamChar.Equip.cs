using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Characters;

// Equipping in the world: the record changes, then the look and the values of that one slot.
public partial class TeamChar
{
    /// <summary>Equips the item on this member in the player record and refreshes its slot.</summary>
    public void Equip(UserItem? item)
    {
        if (item is null || UserCharData is not { } record || USER.DataOrNull is not { } data) return;
        data.EquipItem(record.CharID, item, !item.IsSubItem);
        UpdateItemSlot(item.ItemSlotType, item);
    }

    /// <summary>Takes the item off in the player record and refreshes its slot.</summary>
    public void UnEquip(UserItem? item)
    {
        if (item is null || USER.DataOrNull is not { } data) return;
        eItemSlotType slot = item.ItemSlotType;
        data.UnEquipItem(item);
        UpdateItemSlot(slot, null);
    }

    /// <summary>Refreshes what one equipment slot changes: the composed look, and the vest layer, weapon or shield.</summary>
    public void UpdateItemSlot(eItemSlotType slot, UserItem? item)
    {
        TextureManager? textures = TextureManager.IsValid ? TextureManager.Inst : null;
        switch (slot)
        {
            case eItemSlotType.Skin:
                textures?.UpdateSkinMaterial(CharMaterial, UserCharData);
                break;
            case eItemSlotType.Vest:
                textures?.UpdateVestMaterial(CharMaterial, UserCharData);
                SetHPData(eHPType.Vest, item);
                break;
            case eItemSlotType.Backpack:
                textures?.UpdateBackpackMaterial(CharMaterial, UserCharData);
                break;
            case eItemSlotType.Weapon:
            case eItemSlotType.Shield:
                textures?.UpdateWeaponMaterial(CharMaterial, UserCharData);
                if (slot == eItemSlotType.Weapon) UpdateWeapon();
                else UpdateShield();
                PlayAnim(eAniClipType.Idle, false, 0.1f);
                break;
            case >= eItemSlotType.Mag and <= eItemSlotType.Silencer:
                textures?.UpdateWeaponMaterial(CharMaterial, UserCharData);
                break;
        }
    }
}
