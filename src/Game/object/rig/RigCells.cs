using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// Where each kind of rig part finds its picture on a composed character texture, as fractions
/// of the texture (x from the left, y up from the bottom). A rig template's parts point there, so
/// a rig drawn with a composed material needs no remapping; the template's own sheet keeps the
/// same layout.
/// </summary>
public static class RigCells
{
    private const float Px = 1f / 1024f;

    private static Rect Cell(int x, int y, int w, int h) => new(x * Px, y * Px, w * Px, h * Px);

    /// <summary>The cell of a kind of part; all zero for the kinds that draw no picture.</summary>
    public static Rect Of(ePrefabNodeType type) => type switch
    {
        ePrefabNodeType.Body => Cell(0, 0, 512, 512),
        ePrefabNodeType.Body_Suit => Cell(512, 512, 512, 512),
        ePrefabNodeType.Head or ePrefabNodeType.Head_Night => Cell(512, 0, 256, 256),
        ePrefabNodeType.Tail => Cell(768, 0, 256, 256),
        ePrefabNodeType.Vest => Cell(512, 256, 256, 256),
        ePrefabNodeType.Backpack => Cell(768, 256, 256, 256),
        ePrefabNodeType.Gun or ePrefabNodeType.Weapon => Cell(0, 768, 512, 256),
        ePrefabNodeType.SubGun => Cell(0, 640, 128, 128),
        ePrefabNodeType.Holder => Cell(128, 640, 128, 128),
        ePrefabNodeType.Gun_Mag => Cell(384, 640, 128, 128),
        ePrefabNodeType.Gun_Grip => Cell(128, 512, 64, 64),
        ePrefabNodeType.Gun_Stock => Cell(256, 512, 128, 128),
        ePrefabNodeType.Gun_Laser => Cell(192, 512, 64, 64),
        ePrefabNodeType.Gun_Light => Cell(128, 576, 64, 64),
        ePrefabNodeType.Gun_Sight => Cell(384, 512, 128, 128),
        ePrefabNodeType.Gun_Silencer => Cell(192, 576, 64, 64),
        ePrefabNodeType.HG or ePrefabNodeType.Sword => Cell(0, 640, 128, 128),
        ePrefabNodeType.HG_Mag => Cell(256, 640, 128, 128),
        ePrefabNodeType.HG_Laser => Cell(0, 512, 64, 64),
        ePrefabNodeType.HG_Sight => Cell(0, 576, 64, 64),
        ePrefabNodeType.HG_Silencer => Cell(64, 576, 64, 64),
        // a handgun's shield is pasted in the upper half of the weapon block
        ePrefabNodeType.Shield => Cell(0, 768, 256, 256),
        ePrefabNodeType.Door => Cell(512, 512, 512, 512),
        _ => default,
    };
}
