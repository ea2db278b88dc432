using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// What the item picker asks of the drone window it picks for (the window registered as
/// "UIWindowDrone" implements it): the drone of its current tab, and putting an item on it or
/// taking one off its holder, the window redrawn.
/// </summary>
public interface IDronePickerTarget
{
    /// <summary>The owned drone of the current tab; none when that drone is not owned.</summary>
    UserChar? CurDrone { get; }

    void EquipItem(UserItem item);

    void UnEquipItem(UserItem item);
}
