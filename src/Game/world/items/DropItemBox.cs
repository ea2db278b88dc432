using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>
/// A loot box holding a list of items. The leader's touch opens the box window, where the items are
/// taken one by one; the leader's first untouched boxes of a sortie are filled afresh on that touch.
/// </summary>
public sealed class DropItemBox : BaseDropItem, ITriggerHandler
{
    public const string SpriteName = "item_box";
    public const float Spread = 0.3f;

    /// <summary>The box's items, owned by the box.</summary>
    public readonly List<DropItemBoxData> Items = new();

    /// <summary>It fell from a killed character: its contents are never rolled again.</summary>
    public bool IsKillDrop;

    /// <summary>The leader has touched it once; only that first touch may roll the contents again.</summary>
    public bool LockedChange;

    public void Init(List<DropItemBoxData> items, Vector2 position, bool isKillDrop)
    {
        base.Init();
        ItemSprite ??= sprite;
        ItemArt.Show(ItemSprite, Collection, SpriteName);
        FitCollider(ItemSprite, Vector2.Zero, 1f);
        EnableCollider(false);
        Items.Clear();
        Items.AddRange(items);
        IsKillDrop = isKillDrop;
        LockedChange = false;
        DropPos = KelvUtil.GetRandMapPos(position, Spread);
        WPosition2D = DropPos;
        SortByDropPos();
        LoadShadow(true);
        EnableCollider(true);
    }

    /// <summary>Takes out the entry at the index (nothing for an index outside the list); an emptied box goes away.</summary>
    public void RemoveItem(int index)
    {
        if (index < 0 || index >= Items.Count) return;
        Items.RemoveAt(index);
        if (Items.Count > 0) return;
        // An emptied box leaves the registry too, or the squad's searches would still find it.
        if (ObjectManager.IsValid)
            foreach (List<IDropItem> list in ObjectManager.Inst.DropItemDic.Values) list.Remove(this);
        Remove(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (Removed || LeaderOf(other) is not { } leader) return;
        OnTouch(leader);
    }

    public void OnTriggerExit(Collider other)
    {
        if (LeaderOf(other) is null) return;
        Window()?.Close();
    }

    /// <summary>The leader touches the box: a first touch of a fresh box may fill it again; then the window shows it.</summary>
    public void OnTouch(BaseChar leader)
    {
        if (!IsKillDrop && !LockedChange)
        {
            LockedChange = true;
            int rootOrder = leader is IMainChar main ? main.GetDropItemRootCount() : -1;
            if (rootOrder is 0 or 1)
            {
                bool haveWeapon = HasWeapon(leader);
                Items.Clear();
                foreach (string id in DROP_ITEM_BOX_INFO.Rand(rootOrder, haveWeapon)) Items.Add(new DropItemBoxData(id, -1));
            }
        }
        Window()?.Show(this);
    }

    private static bool HasWeapon(BaseChar leader) =>
        !string.IsNullOrEmpty(leader.GetEquipedItemID(eItemSlotType.Weapon, true))
        || !string.IsNullOrEmpty(leader.GetEquipedItemID(eItemSlotType.Weapon, false));

    private static BaseChar? LeaderOf(Collider other)
    {
        if (other == null) return null;
        BaseChar? c = other.GameObject.GetComponent<BaseChar>() ?? other.GameObject.GetComponentInParent<BaseChar>();
        return c != null && c!.IsMain ? c : null;
    }

    private static IDropItemBoxWindow? Window() =>
        UIWindowManager.IsValid ? UIWindowManager.Find(IDropItemBoxWindow.WindowName) as IDropItemBoxWindow : null;
}
