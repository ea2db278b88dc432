using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Random;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>
/// The Winter run's opponents, simulated on the device: one record per player name, four routines
/// on real time (join the leader, put on gear, kill each other off-screen with distant gunfire, the
/// final duel), the kill feed and the live count, and the moves into and out of buildings with the
/// leader. The last opponent is never killed off-screen, so the final duel always has its opponent.
/// </summary>
public sealed partial class WinterSimulationManager : Singleton<WinterSimulationManager>
{
    public readonly List<WinterAICharData> AICharDatas = new();
    public Routine? CoroutineSpawn;

    private readonly List<Routine> _routines = new();

    /// <summary>Real seconds are divided by this (a setting; scripted runs fast-forward).</summary>
    public float Pace => Math.Max(0.01f, GameSettings.Current.WinterPace);

    protected override void OnAwake() => Init();

    /// <summary>One record per name, each on a random squad character with a random set of items; one of them is the last.</summary>
    public void Init()
    {
        AICharDatas.Clear();
        List<CharInfo> rows = CHAR_INFO.Table.RowsWhere(r => r.TeamType == eTeamType.Team);
        IEnumerable<string> names = WinterManager.IsValid ? WinterManager.Inst.PlayerNames : [];
        foreach (string name in names)
        {
            string? charId = rows.Count > 0 ? rows[RandomSource.Gameplay.Range(0, rows.Count)].CharID : null;
            AICharDatas.Add(new WinterAICharData(name, charId, DROP_ITEM_BOX_INFO.RandSet()));
        }
        if (AICharDatas.Count > 0) AICharDatas[RandomSource.Gameplay.Range(0, AICharDatas.Count)].IsLast = true;
    }

    public void Play()
    {
        CoroutineSpawn = Track(StartRoutine(_PlaySimulationSpawn()));
        Track(StartRoutine(_PlaySimulationEquip()));
        Track(StartRoutine(_PlaySimulationKill()));
        Track(StartRoutine(_PlaySimulationLast()));
    }

    private Routine Track(Routine r)
    {
        _routines.Add(r);
        return r;
    }

    public void Stop()
    {
        foreach (Routine r in _routines) StopRoutine(r);
        _routines.Clear();
        StopAllRoutines();
        CoroutineSpawn = null;
    }

    private static bool LeaderAlive => ObjectManager.MAIN is { IsLive: true };

    private static bool LeaderInside => ObjectManager.IsValid && ObjectManager.Inst.IsInsideState;

    public int TotalLive
    {
        get
        {
            int live = LiveOpponents;
            return LeaderAlive ? live + 1 : live;
        }
    }

    public int LiveOpponents
    {
        get
        {
            int live = 0;
            foreach (WinterAICharData d in AICharDatas)
                if (d.IsLive) live++;
            return live;
        }
    }

    public WinterAICharData? RandAICharData
    {
        get
        {
            List<WinterAICharData> free = AICharDatas.FindAll(d => d.IsLive && !d.IsSpawned && !d.IsKilled && !d.IsLast);
            return free.Count == 0 ? null : free[RandomSource.Gameplay.Range(0, free.Count)];
        }
    }

    public WinterAICharData? LastAICharData => AICharDatas.Find(d => d.IsLast);

    /// <summary>Kill-wait seconds by how many records are left: the fewer, the longer.</summary>
    public static (float Min, float Max) KillWaitRange(int count) => count switch
    {
        > 20 => (5f, 15f),
        > 10 => (10f, 20f),
        > 5 => (12f, 25f),
        _ => (15f, 30f),
    };

    public float GetKillWaitTime()
    {
        (float min, float max) = KillWaitRange(AICharDatas.Count);
        return RandomSource.Gameplay.Range(min, max);
    }

    /// <summary>
    /// A kill reported: the live count and the feed line first (so the victim's record must already
    /// be at 0 HP), then every record of the victim's name leaves. True when the leader is the only one left.
    /// </summary>
    public bool Kill(string killer, string died, string? weaponId)
    {
        UIChildWinterStatusBoard? board = UIWindowManager.IsValid ? UIWindowManager.Find<UIWindowWorldMain>()?.WinterBoard : null;
        if (board != null)
        {
            board.SetLiveCount(TotalLive);
            board.AddMsg(killer, died, weaponId);
        }
        AICharDatas.RemoveAll(d => d.Name == died);
        return TotalLive == 1;
    }

    /// <summary>An off-screen fight: the winner is worn down (the last opponent keeps at least 1 HP), the loser dies.</summary>
    public void KillBySimulation(WinterAICharData killer, WinterAICharData died)
    {
        killer.RandHP();
        if (killer.IsLast && killer.HP < 1) killer.HP = 1;
        died.HP = 0;
        string weapon = killer.GetEquipedItemId(eItemSlotType.Weapon) ?? KelvType.DefaultWeapon;
        Kill(killer.Name, died.Name, weapon);
    }

    /// <summary>The name the leader goes by in the feed: the signed-in display name.</summary>
    public static string LeaderName => FirebaseManager.IsValid ? FirebaseManager.Inst.DisplayName ?? "" : "";
}
