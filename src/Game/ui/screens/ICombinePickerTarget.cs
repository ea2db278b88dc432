using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// What the item picker asks of the gun-smith's combine panel (a component under the window
/// registered as "UIWindowGunSmith" implements it): whether a key is already chosen, and putting
/// the picked weapon into the panel's selected place.
/// </summary>
public interface ICombinePickerTarget
{
    /// <summary>True when a non-zero key is one of the panel's chosen keys.</summary>
    bool Contains(long itemKey);

    void InsertItem(UserItem item);
}
