using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Tests.Services;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Squad;

/// <summary>
/// The character host with a player record of its own, the squad's world and the revive circle's
/// template: members and a leader set up from a plain soldier's row, and event areas to stand on.
/// </summary>
public abstract class SquadHost : CharHost, IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly Vector2 _boxMin = BaseChar.MoveMin, _boxMax = BaseChar.MoveMax;
    protected readonly SquadWorld World = new();

    protected SquadHost()
    {
        TestRecordStore.Use(_dir.Path);
        User.ResetRun();
        _ = USER.DATA;
        USER.DATA.Option.IsAutoControl = true;
        GroggyArea.RegisterTemplate();
        BaseChar.SetMoveMinMax(70f, 70f, Vector2.Zero);
    }

    protected static UserData Record => USER.DATA;

    /// <summary>A member of the squad on its follow slot behind the leader, standing at the point.</summary>
    protected T Member<T>(float x = 0f, float y = 0f, int followIndex = 0, BaseChar? leader = null) where T : TeamChar, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<SortingGroup>();
        go.AddComponent<FlipSorter>();
        T c = go.AddComponent<T>();
        c.Looks = new FakeLooks();
        c.ID = World.Team.Count + 1;
        c.SetByData(Rows.Soldier());
        c.Position2D = new Vector2(x, y);
        c.SetFollow(leader, followIndex);
        World.Team.Add(c);
        return c;
    }

    protected MainChar Leader(float x = 0f, float y = 0f)
    {
        MainChar main = Member<MainChar>(x, y, -1);
        World.Leader = main;
        return main;
    }

    /// <summary>A hostile soldier standing at the point.</summary>
    protected Fighter Hostile(float x, float y)
    {
        Fighter c = Spawn();
        c.SetByData(new CharInfo { CharID = "char_test_raider", GroupType = eGroupType.WD, Speed = 3f, Size = 1f, OriSize = 1f, Prefab = "rig_none" });
        c.Position2D = new Vector2(x, y);
        World.Hostiles.Add(c);
        return c;
    }

    /// <summary>A trigger box tagged as an event area, centred on the point.</summary>
    protected static GameObject Area(eEventAreaType type, float x, float y, float size = 2f, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString()) { Tag = type.ToString() };
        go.Transform.Position = new Vector3(x, y, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>Steps whole frames covering the seconds of game time.</summary>
    protected void Seconds(float seconds) => Host.Step((int)Math.Ceiling(seconds * Fps));

    public new void Dispose()
    {
        World.Dispose();
        GroggyArea.UnregisterTemplate();
        User.Clear();
        Host.Step();
        BaseChar.MoveMin = _boxMin;
        BaseChar.MoveMax = _boxMax;
        base.Dispose();
        GameContext.Reset();
        _dir.Dispose();
    }
}
