using Outpost.Engine.Collections;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

// Registering, moving and unregistering characters, and the bulk operations over a state's list.
public partial class ObjectManager
{
    /// <summary>Lists the character under the state, unless some state already holds its id.</summary>
    public void AddCharDic(IBaseChar baseChar, eWorldState worldState)
    {
        // The id is checked on both roads: a fresh state list must not take a character that
        // the other state still holds, or it would be listed twice.
        if (HasChar(baseChar.ID)) return;
        if (!CharDic.TryGetValue(worldState, out List<IBaseChar>? list))
        {
            int at = (int)worldState;
            list = at >= 0 && at < _charLists.Length ? _charLists[at] : new List<IBaseChar>();
            list.Clear();
            CharDic[worldState] = list;
        }
        list.Add(baseChar);
    }

    // Each state's list is made with the manager, with room for a crowded field or floor, and listed
    // again, emptied, when the state's first character comes: a building's entry and its waves grow none.
    private readonly List<IBaseChar>[] _charLists = [new(8), new(RosterCopies.ReadyRoom), new(RosterCopies.ReadyRoom)];

    public bool HasChar(long id)
    {
        foreach (List<IBaseChar> list in CharDic.Values)
            if (IndexOf(list, id) >= 0) return true;
        return false;
    }

    public IBaseChar? FindCharDic(long id, eWorldState worldState)
    {
        if (!CharDic.TryGetValue(worldState, out List<IBaseChar>? list)) return null;
        int index = IndexOf(list, id);
        return index >= 0 ? list[index] : null;
    }

    /// <summary>Moves the character from one state's list to the other's.</summary>
    public void ChangeWorldState(IBaseChar baseChar, eWorldState from, eWorldState to)
    {
        if (CharDic.TryGetValue(from, out List<IBaseChar>? list)) ReferenceLists.RemoveSame(list, baseChar);
        AddCharDic(baseChar, to);
    }

    /// <summary>Unregisters an id: from the squad lists of the current world type, then from every state.</summary>
    public void DelChar(long id)
    {
        switch (CurWorld)
        {
            case Data.eWorldType.Act:
                RemoveID(TeamChars, id);
                RemoveID(SurvivorChars, id);
                break;
            case Data.eWorldType.Raid:
                RemoveID(TeamChars, id);
                break;
            case Data.eWorldType.Ranking:
                RemoveID(Player1Teams, id);
                RemoveID(Player2Teams, id);
                break;
            case Data.eWorldType.Winter:
                RemoveID(WinterAIChars, id);
                break;
        }
        foreach (List<IBaseChar> list in CharDic.Values) RemoveID(list, id);
    }

    /// <summary>A character of the class from its pool under the current state's character node, registered with a new id.</summary>
    public T? CreateChar<T>() where T : class, IBaseChar => CreateChar<T>(RealWorldState);

    /// <summary>A character of the class from its pool under the state's character node, registered with a new id;
    /// none for a state other than Field and Inside or when the spawn fails.</summary>
    public T? CreateChar<T>(eWorldState worldState) where T : class, IBaseChar
    {
        if (worldState is not (eWorldState.Field or eWorldState.Inside)) return null;
        T? c = PoolyManager.Spawn<T>(GetCharNode(worldState));
        if (c is null) return null;
        if (c is Engine.Component made && made.GetComponent<Engine.Navigation.NavAgent>() is { } agent) agent.Map = Nav;
        c.ID = NextCharID;
        AddCharDic(c, worldState);
        return c;
    }

    /// <summary>An enemy of a class chosen at run time (the one its table row names) from its pool under the state's
    /// character node, its leftover routines stopped, registered with a new id; none when the node, the spawn or the
    /// component is missing.</summary>
    public static IBaseChar? CreateEnemy(Type type, eWorldState worldState)
    {
        if (!IsValid) return null;
        ObjectManager objects = Inst;
        Engine.Transform? node = worldState switch
        {
            eWorldState.Field => objects.FieldChar,
            eWorldState.Inside => objects.InsideChar,
            _ => null,
        };
        if (node is null) return null;
        Engine.Transform? spawned = PoolyManager.Spawn(EnemyPoolName(type), node);
        if (spawned is null) return null;
        if (spawned.GameObject.GetComponent(type) is not IBaseChar enemy)
        {
            PoolyManager.Despawn(spawned);
            return null;
        }
        // A pooled enemy may come back with routines of its last life still queued.
        ((Engine.Component)enemy).StopAllRoutines();
        // its paths go round the buildings of the map the squad walks on
        if (spawned.GameObject.GetComponent<Engine.Navigation.NavAgent>() is { } agent) agent.Map = objects.Nav;
        enemy.ID = objects.NextCharID;
        objects.AddCharDic(enemy, worldState);
        return enemy;
    }

    // An enemy's pool is named after its class, read once: Type.Name lives in a reflection cache the
    // runtime lets go at a collection and rebuilds on the next read (see TypeName).
    private static readonly Dictionary<Type, string> EnemyPoolNames = new();

    private static string EnemyPoolName(Type type)
    {
        if (!EnemyPoolNames.TryGetValue(type, out string? name)) EnemyPoolNames[type] = name = type.Name;
        return name;
    }

    /// <summary>Every valid character of the current state gets <c>Enable(enable, collider)</c>.</summary>
    public void EnableChars(bool enable, bool collider)
    {
        if (!CharDic.TryGetValue(RealWorldState, out List<IBaseChar>? list)) return;
        // Walks a copy, as enabling may change the lists; every story window's close comes here
        List<IBaseChar> walk = _copies.Take(list);
        try
        {
            foreach (IBaseChar c in walk)
                if (IsValidAlive(c)) c.Enable(enable, collider);
        }
        finally { _copies.GiveBack(walk); }
    }

    public void ActiveChars(eWorldState worldState, bool active)
    {
        if (!CharDic.TryGetValue(worldState, out List<IBaseChar>? list)) return;
        List<IBaseChar> copy = _copies.Take(list);
        try
        {
            foreach (IBaseChar c in copy) c.Active(active);
        }
        finally { _copies.GiveBack(copy); }
    }

    /// <summary>Removes at once every character of the state, listed or still found under its node, and drops the list.</summary>
    public void ClearChars(eWorldState worldState)
    {
        // A removal calls back into DelChar, which changes the lists: walk copies.
        if (CharDic.TryGetValue(worldState, out List<IBaseChar>? list))
        {
            List<IBaseChar> copy = _copies.Take(list);
            try
            {
                foreach (IBaseChar c in copy) c.Remove(true);
            }
            finally { _copies.GiveBack(copy); }
        }
        CharDic.Remove(worldState);
        RemoveUnder(GetCharNode(worldState), enemiesOnly: false);
    }

    /// <summary>Removes at once every enemy of the state, listed or still found under its node.</summary>
    public void ClearEnemyChars(eWorldState worldState)
    {
        if (CharDic.TryGetValue(worldState, out List<IBaseChar>? list))
        {
            List<IBaseChar> copy = _copies.Take(list);
            try
            {
                foreach (IBaseChar c in copy)
                    if (c.IsEnemy) c.Remove(true);
            }
            finally { _copies.GiveBack(copy); }
        }
        RemoveUnder(GetCharNode(worldState), enemiesOnly: true);
    }

    /// <summary>Removes at once every bullet, grenade and missile of both states, the inactive ones too.</summary>
    public void ClearBullets()
    {
        List<Bullet> bullets = _bulletsFound;
        FieldBG?.GameObject.GetComponentsInChildren(bullets, includeInactive: true);
        InsideBG?.GameObject.GetComponentsInChildren(bullets, includeInactive: true);
        try
        {
            foreach (Bullet bullet in bullets) bullet.Remove(true);
        }
        finally { bullets.Clear(); }
    }

    // Every bullet under the nodes, the pooled ones too: room for the pools made at load.
    private readonly List<Bullet> _bulletsFound = new(256);

    private void RemoveUnder(Engine.Transform? node, bool enemiesOnly)
    {
        if (node is null || node.GameObject == null) return;
        List<IBaseChar> found = _copies.Take();
        try
        {
            node.GameObject.GetComponentsInChildren(found);
            foreach (IBaseChar c in found)
                if ((!enemiesOnly || c.IsEnemy) && !c.Removed) c.Remove(true);
        }
        finally { _copies.GiveBack(found); }
    }

    // Not null (a destroyed character compares equal to null), alive, not removed, shown.
    private static bool IsValidAlive(IBaseChar? c) =>
        c is Engine.Component comp && comp != null && c.IsLive && !c.Removed && comp.GameObject.ActiveSelf;

    private readonly RosterCopies _copies = new();

    /// <summary>A copy of the roster in its order, to walk while the walk may change the roster
    /// (none is made: the copies are kept); give it back with <see cref="GiveBackCopy"/>.</summary>
    public List<IBaseChar> CopyRoster<T>(List<T> roster) where T : IBaseChar => _copies.Take(roster);

    public void GiveBackCopy(List<IBaseChar> copy) => _copies.GiveBack(copy);

    private static int IndexOf(List<IBaseChar> list, long id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].ID == id) return i;
        return -1;
    }

    private static void RemoveID<T>(List<T> list, long id) where T : IBaseChar
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].ID == id) list.RemoveAt(i);
    }
}
