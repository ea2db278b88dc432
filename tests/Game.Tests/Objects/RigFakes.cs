using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

/// <summary>A character as far as its rig asks: a row, worn items by slot and a few flags.</summary>
internal sealed class FakeRigOwner : IRigOwner
{
    public FakeRigOwner(CharInfo data) => CharData = data;

    public GameObject GameObject { get; } = new("character");
    public CharInfo? CharData { get; set; }
    public CharTexInfo? CharTexData { get; set; }
    public long ID { get; set; } = 7;
    public bool IsEnemy { get; set; }
    public bool IsShield { get; set; }
    public int Level { get; set; } = 1;
    /// <summary>
    /// The worn weapon decides first, then the character row's default, and Normal is left when
    /// neither is there.
    /// </summary>
    public eAniType WeaponAniType => WeaponData?.AniType ?? CharData?.DefaultAniType ?? eAniType.Normal;
    public WeaponItemInfo? WeaponData => WEAPON_ITEM_INFO.Get(GetEquipedItemIdByUV(eItemSlotType.Weapon));
    public Dictionary<eItemSlotType, string> Worn { get; } = new();
    public List<string> Accessories { get; } = new();

    public string? GetEquipedItemIdByUV(eItemSlotType slot) => Worn.TryGetValue(slot, out string? id) ? id : null;
    public IReadOnlyList<string> GetWeaponAccListByUV() => Accessories;
}

/// <summary>An atlas of named cells with its own material.</summary>
internal sealed class FakeAtlas : ICharAtlas
{
    public Dictionary<string, Rect> Cells { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Made once per atlas, so repeated reads give the same instance and tests can compare by
    /// reference.
    /// </summary>
    public Material? Mat { get; } = new(ShaderLibrary.Default, "atlas") { MainTexture = new Texture(8, 8, "atlas") };
    /// <summary>
    /// A null or unknown key gives a rect of zero size.
    /// </summary>
    public Rect GetRect(string? key) => key is not null && Cells.TryGetValue(key, out Rect r) ? r : default;
}

internal sealed class FakeLooks : ICharLooks
{
    public Dictionary<string, ICharAtlas> Atlases { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Material> Materials { get; } = new(StringComparer.Ordinal);

    public ICharAtlas? LoadAtlas(string? id) => id is not null && Atlases.TryGetValue(id, out ICharAtlas? a) ? a : null;
    public Material? FindMaterial(string id) => Materials.TryGetValue(id, out Material? m) ? m : null;
    /// <summary>
    /// Only forgets the entry; the material itself is not destroyed, so a test can still inspect
    /// it.
    /// </summary>
    public void RemoveMaterial(string id) => Materials.Remove(id);
}
