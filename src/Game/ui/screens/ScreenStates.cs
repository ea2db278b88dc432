using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// What the management screens hand to each other through their statics: the item the item-info
/// window shows next and the weapon the weapon-level list scrolls to. The application context holds
/// the set, so a reset clears every hand-over.
/// </summary>
public sealed class ScreenStates
{
    /// <summary>The application context's set.</summary>
    public static ScreenStates Current => GameContext.App.Get<ScreenStates>();

    /// <summary>Key of the owned weapon the item info shows next; 0 for none.</summary>
    public long ItemInfoKey;

    /// <summary>Weapon kind the item info shows next when no key is given.</summary>
    public string? ItemInfoID;

    /// <summary>Grade that goes with <see cref="ItemInfoID"/>.</summary>
    public eItemGrade ItemInfoGrade = eItemGrade.Common;

    /// <summary>The weapon the weapon-level list scrolls to when it opens.</summary>
    public string? WeaponSkillFindItemID;
}
