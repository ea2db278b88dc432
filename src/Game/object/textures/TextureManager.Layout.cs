using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// Where every part sits in a composed picture. Positions count from the lower left, as texture
// coordinates do; the paste turns them into the texture's top-down rows.
public partial class TextureManager
{
    /// <summary>Side of a baked picture at the Normal graphics level.</summary>
    public const int BakedSide = 1024;

    /// <summary>The order the weapon's accessory slots are drawn in.</summary>
    public static readonly eItemSlotType[] AccSlots =
        [eItemSlotType.Mag, eItemSlotType.Grip, eItemSlotType.Stock, eItemSlotType.Laser, eItemSlotType.Light, eItemSlotType.Sight, eItemSlotType.Silencer];

    /// <summary>Lower left corner of the part's cell in a 1024-pixel baked picture; false for a part without a cell.</summary>
    public static bool GetXY(eTextureType type, out int x, out int y)
    {
        (x, y) = type switch
        {
            eTextureType.Skin => (0, 0),
            eTextureType.SkinAdd => (512, 512),
            eTextureType.Head => (512, 0),
            eTextureType.Tail => (768, 0),
            eTextureType.Vest => (512, 256),
            eTextureType.Backpack => (768, 256),
            eTextureType.Weapon => (0, 768),
            eTextureType.Mag => (384, 640),
            eTextureType.Grip => (128, 512),
            eTextureType.Stock => (256, 512),
            eTextureType.Laser => (192, 512),
            eTextureType.Light => (128, 576),
            eTextureType.Sight => (384, 512),
            eTextureType.Silencer => (192, 576),
            eTextureType.HG => (0, 640),
            eTextureType.HG_Holder => (128, 640),
            eTextureType.HG_Mag => (256, 640),
            eTextureType.HG_Laser => (0, 512),
            eTextureType.HG_Sight => (0, 576),
            eTextureType.HG_Silencer => (64, 576),
            _ => (-1, -1),
        };
        if (x >= 0) return true;
        x = y = 0;
        return false;
    }

    /// <summary>Width and height of the part's cell in a 1024-pixel baked picture; false for a part without a cell.</summary>
    public static bool GetSize(eTextureType type, out int width, out int height)
    {
        (width, height) = type switch
        {
            eTextureType.Skin or eTextureType.SkinAdd => (512, 512),
            eTextureType.Head or eTextureType.Tail or eTextureType.Vest or eTextureType.Backpack => (256, 256),
            eTextureType.Weapon => (512, 256),
            eTextureType.Mag or eTextureType.Stock or eTextureType.Sight or eTextureType.HG or eTextureType.HG_Holder or eTextureType.HG_Mag => (128, 128),
            eTextureType.Grip or eTextureType.Laser or eTextureType.Light or eTextureType.Silencer
                or eTextureType.HG_Laser or eTextureType.HG_Sight or eTextureType.HG_Silencer => (64, 64),
            _ => (0, 0),
        };
        return width > 0;
    }

    /// <summary>
    /// The accessory cell of a slot inside a weapon picture: the picture is cut into split x split
    /// cells and the slot takes the one at (column, row). False, with (1, 0, 0), for a slot the
    /// weapon type has no cell for.
    /// </summary>
    public static bool GetTextureIndexingData(eWeaponType weaponType, eItemSlotType slot, out int split, out int column, out int row)
    {
        (split, column, row) = (weaponType, slot) switch
        {
            (eWeaponType.Normal, eItemSlotType.Mag) => (4, 3, 1),
            (eWeaponType.Normal, eItemSlotType.Grip) => (8, 2, 0),
            (eWeaponType.Normal, eItemSlotType.Stock) => (4, 2, 0),
            (eWeaponType.Normal, eItemSlotType.Laser) => (8, 3, 0),
            (eWeaponType.Normal, eItemSlotType.Light) => (8, 2, 1),
            (eWeaponType.Normal, eItemSlotType.Sight) => (4, 3, 0),
            (eWeaponType.Normal, eItemSlotType.Silencer) => (8, 3, 1),
            (eWeaponType.HG, eItemSlotType.Mag) => (4, 2, 1),
            (eWeaponType.HG, eItemSlotType.Laser) => (8, 0, 0),
            (eWeaponType.HG, eItemSlotType.Sight) => (8, 0, 1),
            (eWeaponType.HG, eItemSlotType.Silencer) => (8, 1, 1),
            _ => (0, 0, 0),
        };
        if (split > 0) return true;
        (split, column, row) = (1, 0, 0);
        return false;
    }

    /// <summary>The part kind an accessory of the slot draws as on a weapon of that type.</summary>
    public static eTextureType GetTextureType(eWeaponType weaponType, eItemSlotType slot)
    {
        bool hg = weaponType == eWeaponType.HG;
        return slot switch
        {
            eItemSlotType.Mag => hg ? eTextureType.HG_Mag : eTextureType.Mag,
            eItemSlotType.Grip => eTextureType.Grip,
            eItemSlotType.Stock => eTextureType.Stock,
            eItemSlotType.Laser => hg ? eTextureType.HG_Laser : eTextureType.Laser,
            eItemSlotType.Light => eTextureType.Light,
            eItemSlotType.Sight => hg ? eTextureType.HG_Sight : eTextureType.Sight,
            eItemSlotType.Silencer => hg ? eTextureType.HG_Silencer : eTextureType.Silencer,
            _ => eTextureType.None,
        };
    }

    /// <summary>
    /// Copies a part into a picture with its lower left corner at (x, y) from the bottom, cut to the
    /// cell so that an oversized part never spills into its neighbours.
    /// </summary>
    internal static void PasteInCell(Texture target, Texture part, int x, int y, int cellWidth, int cellHeight)
    {
        int w = Math.Min(part.Width, cellWidth), h = Math.Min(part.Height, cellHeight);
        if (w <= 0 || h <= 0) return;
        target.CopyRect(part, 0, part.Height - h, w, h, x, target.Height - y - h);
    }

    /// <summary>Clears a cell counted from the bottom to transparent black.</summary>
    internal static void ClearCell(Texture target, int x, int y, int width, int height) =>
        target.FillRect(x, target.Height - y - height, width, height, default);

    /// <summary>A new square picture of transparent black (clamped, bilinear).</summary>
    internal static Texture NewCanvas(int side, string name) =>
        new(side, side, name) { Wrap = WrapMode.Clamp, Filter = FilterMode.Bilinear };
}
