using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>The run inventory window as the run state reaches it: picked-up items are equipped through it, so the leader's look follows.</summary>
public interface IWinterInventoryView
{
    bool IsShown { get; }

    void EquipItem(UserItem item, bool forceMain);

    /// <summary>The list and counter again, after the inventory changed.</summary>
    void UpdateInventory();
}
