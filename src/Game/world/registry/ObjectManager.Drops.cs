using System.Collections;
using System.Numerics;
using Outpost.Engine.Collections;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

// The pick-ups and dropped equipment lying in each world state.
public partial class ObjectManager
{
    public readonly Dictionary<eWorldState, List<IDropItem>> DropItemDic = new(3);
    public readonly Dictionary<eWorldState, List<IDropItemArea>> DropItemAreaDic = new(3);

    /// <summary>Lists a pick-up under the current world state, whatever node it hangs under.</summary>
    public void AddDropItemDic(IDropItem item) => ListOf(DropItemDic, RealWorldState, _dropLists).Add(item);

    public void AddDropItemDic(IDropItemArea item) => ListOf(DropItemAreaDic, RealWorldState, _areaLists).Add(item);

    // Each state's lists are made with the manager and listed on the state's first drop: the first
    // coin of a building's fight, and the fifty that follow, find room made (as many as pooled drops).
    private readonly List<IDropItem>[] _dropLists = { new(64), new(64), new(64) };
    private readonly List<IDropItemArea>[] _areaLists = { new(16), new(16), new(16) };

    /// <summary>Unlists a picked-up item from every state and removes it through its removal routine.</summary>
    // By reference, which is how items compare, over the pairs: the dictionary's Values would make
    // its collection on the first pick-up mid-fight.
    public void RemoveDropItem(IDropItem? item)
    {
        if (item is null) return;
        foreach (KeyValuePair<eWorldState, List<IDropItem>> pair in DropItemDic) ReferenceLists.RemoveSame(pair.Value, item);
        item.Remove(false);
    }

    public void RemoveDropItem(IDropItemArea? item)
    {
        if (item is null) return;
        foreach (KeyValuePair<eWorldState, List<IDropItemArea>> pair in DropItemAreaDic) ReferenceLists.RemoveSame(pair.Value, item);
        item.Remove(false);
    }

    /// <summary>Removes at once every pick-up and dropped item of the state and empties both lists.</summary>
    public void RemoveDropItems(eWorldState worldState)
    {
        if (DropItemDic.TryGetValue(worldState, out List<IDropItem>? items)) RemoveAll(items, _dropsRemoved, RemoveDrop);
        if (DropItemAreaDic.TryGetValue(worldState, out List<IDropItemArea>? areas)) RemoveAll(areas, _areasRemoved, RemoveArea);
    }

    // made with the type, not at the first floor change as a lambda's cached delegate would be
    private static readonly Action<IDropItem> RemoveDrop = item => item.Remove(true);
    private static readonly Action<IDropItemArea> RemoveArea = area => area.Remove(true);

    // Where the listed items are walked from while they are removed: kept, as big as the state's lists.
    private readonly List<IDropItem> _dropsRemoved = new(64);
    private readonly List<IDropItemArea> _areasRemoved = new(16);

    // A removal may unlist the item itself: walk what was listed, then empty the list. A removal
    // that empties a state's items again meanwhile walks a copy of its own.
    private static void RemoveAll<T>(List<T> listed, List<T> walk, Action<T> remove)
    {
        if (listed.Count == 0) return;
        if (walk.Count > 0) walk = new List<T>(listed.Count);
        walk.AddRange(listed);
        listed.Clear();
        try
        {
            foreach (T item in walk) remove(item);
        }
        finally { walk.Clear(); }
    }

    /// <summary>A new list of the current state's pick-ups of the type strictly nearer than the radius; none when the state has no list.</summary>
    public List<IDropItem>? FindDropItems(eDropItemType type, Vector2 pos, float radius)
    {
        if (!DropItemDic.TryGetValue(RealWorldState, out List<IDropItem>? list)) return null;
        List<IDropItem> found = new();
        foreach (IDropItem item in list)
            if (item.Type == type && Vector2.Distance(Flat(item.Position), pos) < radius) found.Add(item);
        return found;
    }

    /// <summary>A new list of the current state's pick-ups of those types inside the camera's view; none when the state has no list.</summary>
    public List<IDropItem>? FindDropItemsInCamera(IReadOnlyCollection<eDropItemType> types)
    {
        if (!DropItemDic.TryGetValue(RealWorldState, out List<IDropItem>? list)) return null;
        Rect view = WorldContext.Services.GetCameraBounds(1f);
        List<IDropItem> found = new();
        foreach (IDropItem item in list)
            if (types.Contains(item.Type) && view.Contains(Flat(item.Position))) found.Add(item);
        return found;
    }

    /// <summary>A pick-up of the kind and worth thrown from <paramref name="from"/> towards <paramref name="to"/>
    /// under the world's background node, listed under the current world state; none when the spawn fails.</summary>
    public static DropItem? CreateDropItem(eDropItemType type, int value, bool shadow, eWorldState world, Vector2 from, Vector2 to)
    {
        if (!IsValid) return null;
        ObjectManager objects = Inst;
        DropItem? item = PoolyManager.Spawn<DropItem>(objects.DropParent(world));
        if (item is null) return null;
        item.Init(type, value, shadow, from, to);
        objects.AddDropItemDic(item);
        return item;
    }

    /// <summary>A piece of equipment on the ground at the point, listed under the current world state; none when the spawn fails.</summary>
    public static DropItemArea? CreateDropItem(string itemID, eItemGrade itemGrade, eWorldState world, Vector2 pos)
    {
        if (!IsValid) return null;
        ObjectManager objects = Inst;
        DropItemArea? area = PoolyManager.Spawn<DropItemArea>(objects.DropParent(world));
        if (area is null) return null;
        area.WPosition2D = pos;
        area.Init(itemID, itemGrade);
        objects.AddDropItemDic(area);
        return area;
    }

    /// <summary>A loot box of the items, each at its default durability.</summary>
    public static DropItemBox? CreateDropItemBox(IReadOnlyList<string>? itemIds, eWorldState world, Vector2 pos, bool isKillDrop)
    {
        if (itemIds is null || itemIds.Count == 0) return null;
        List<DropItemBoxData> items = new(itemIds.Count);
        foreach (string id in itemIds) items.Add(new DropItemBoxData(id, -1));
        return CreateDropItemBox(items, world, pos, isKillDrop);
    }

    /// <summary>A loot box holding the list (the box owns it); none for no items or a failed spawn.</summary>
    public static DropItemBox? CreateDropItemBox(List<DropItemBoxData>? items, eWorldState world, Vector2 pos, bool isKillDrop)
    {
        if (items is null || items.Count == 0 || !IsValid) return null;
        ObjectManager objects = Inst;
        DropItemBox? box = PoolyManager.Spawn<DropItemBox>(objects.DropParent(world));
        if (box is null) return null;
        box.Init(items, pos, isKillDrop);
        objects.AddDropItemDic(box);
        return box;
    }

    public static DropItemBox? CreateDropItemBox(List<DropItemBoxData>? items, Vector2 pos, bool isKillDrop) =>
        IsValid ? CreateDropItemBox(items, Inst.RealWorldState, pos, isKillDrop) : null;

    /// <summary>Scatters a dead character's gold as coins, or its gems one by one, 0.2 s apart.</summary>
    public void DropMoney(eDropItemType type, int value, IBaseChar? owner)
    {
        if (value <= 0 || owner is null) return;
        if (type == eDropItemType.Dia) RunRoutine(_PlayDropDia(value, owner));
        else if (type == eDropItemType.Gold) RunRoutine(_PlayDropGold(value, owner));
    }

    /// <summary>The coins a gold amount splits into, largest first: 50, 20, 10, 5, then ones.</summary>
    public static int[] SplitGold(int gold)
    {
        Span<int> counts = stackalloc int[CoinValues.Length];
        CountCoins(gold, counts);
        int total = 0;
        foreach (int n in counts) total += n;
        int[] coins = new int[total];
        int at = 0;
        for (int kind = 0; kind < counts.Length; kind++) at = Fill(coins, at, counts[kind], CoinValues[kind]);
        return coins;
    }

    private static readonly int[] CoinValues = { 50, 20, 10, 5, 1 };

    // How many coins of each of CoinValues a gold amount splits into.
    private static void CountCoins(int gold, Span<int> counts)
    {
        counts[0] = gold / 50;
        counts[1] = gold % 50 / 20;
        counts[2] = (gold - counts[0] * 50 - counts[1] * 20) / 10;
        counts[3] = gold % 10 / 5;
        counts[4] = gold % 5;
    }

    private IEnumerator _PlayDropGold(int gold, IBaseChar owner) => TakeCoinRun(eDropItemType.Gold, gold, owner);

    private IEnumerator _PlayDropDia(int dia, IBaseChar owner) => TakeCoinRun(eDropItemType.Dia, dia, owner);

    private const float CoinDelay = 0.2f;

    // The state whose list holds the character; the squad's own state when none does.
    private eWorldState WorldOf(IBaseChar owner)
    {
        foreach (KeyValuePair<eWorldState, List<IBaseChar>> pair in CharDic)
            foreach (IBaseChar c in pair.Value)
                if (ReferenceEquals(c, owner)) return pair.Key;
        return RealWorldState;
    }

    private static Vector2 GroundOf(IBaseChar owner)
    {
        Vector3 p = owner.trans.Position;
        return new Vector2(p.X, p.Y);
    }

    private static int Fill(int[] coins, int at, int count, int value)
    {
        for (int i = 0; i < count; i++) coins[at++] = value;
        return at;
    }

    private Engine.Transform? DropParent(eWorldState world) => world switch
    {
        eWorldState.Inside => InsideBG,
        eWorldState.Field => FieldBG,
        _ => Transform,
    };

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static List<T> ListOf<T>(Dictionary<eWorldState, List<T>> dic, eWorldState state, List<T>[] made)
    {
        if (!dic.TryGetValue(state, out List<T>? list))
        {
            int at = (int)state;
            list = at >= 0 && at < made.Length ? made[at] : new List<T>(16);
            dic[state] = list;
        }
        return list;
    }
}
