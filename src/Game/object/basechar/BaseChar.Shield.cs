using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// What a carried shield asks of its character.
public partial class BaseChar : IShieldOwner
{
    bool IShieldOwner.IsValidShieldOwner => IsValid(this);

    int IShieldOwner.ShieldItemGrade => (int)GetItemGrade(eItemSlotType.Shield, true);
}
