using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>A character whose worn items and fitted accessories a test sets by slot, as the squad
/// and the enemies answer them from their records.</summary>
public class Fighter : BaseChar
{
    public readonly Dictionary<eItemSlotType, string> Worn = new();
    public readonly Dictionary<eItemSlotType, AccItemInfo> Accessories = new();
    public readonly List<string> Calls = new();

    /// <summary>Its side rule: 0 its group, 1 itself alone (as every survivor of the Winter world).</summary>
    public int TeamRule;

    public delegate void Setup(Fighter c);

    public override int CheckTeamType => TeamRule;

    public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) => Worn.GetValueOrDefault(slot);

    public override bool GetEquipedWeaponAcc(eItemSlotType slot, out AccItemInfo? acc) =>
        (acc = Accessories.GetValueOrDefault(slot)) is not null;

    public override bool IsEquipedWeaponAcc(string? accItemID) =>
        accItemID is not null && Accessories.Values.Any(a => a.ItemID == accItemID);

    public override void ResetValue() => Calls.Add(nameof(ResetValue));
    public override void UpdateShootingValue()
    {
        Calls.Add(nameof(UpdateShootingValue));
        base.UpdateShootingValue();
    }
    public override void PlayIdleSound() => Calls.Add(nameof(PlayIdleSound));
}
