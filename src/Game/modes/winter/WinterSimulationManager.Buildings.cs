using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

// Opponents following the leader into a building, and coming out of it after the leader.
public sealed partial class WinterSimulationManager
{
    public const float FollowChance = 30f;
    public const float KillInsideChance = 80f;
    public const float GateDistance = 20f;
    public static readonly Vector2 BelowGate = new(0f, -1.5f);

    /// <summary>Of the chasers, the last opponent and three in ten follow 3 to 10 s later; the others go (and may come back later).</summary>
    public void RestoreFieldAI(List<IBaseChar> targetChars)
    {
        foreach (IBaseChar c in targetChars)
        {
            if (c is not WinterAIChar ai) continue;
            if (ai.AICharData is { IsLast: true } || Util.Rand(FollowChance, 100f))
                StartRoutine(_InBuildingDelay(ai, RandomSource.Gameplay.Range(3f, 10f)));
            else ai.Remove(true);
        }
    }

    public IEnumerator _InBuildingDelay(WinterAIChar c, float delay)
    {
        yield return Real(delay);
        if (c == null || c.Removed || !c.IsLive) yield break;
        PlayData? play = PlayData.IsValid ? PlayData.Inst : null;
        if (play?.CurBuilding is not { } building || !ObjectManager.IsValid || !ObjectManager.Inst.IsInsideState)
        {
            c.Remove(true);
            yield break;
        }
        ObjectManager objects = ObjectManager.Inst;
        objects.ChangeWorldState(c, eWorldState.Field, eWorldState.Inside);
        c.BuildingObj = building;
        Vector2 at = ObjectManager.WinterEntryPoint();
        c.trans.GameObject.SetParent(objects.InsideChar?.GameObject, false);
        c.SetShadowParent(objects.InsideBG);
        c.trans.LocalPosition = new Vector3(at, 0f);
        c.ResetValue();
        c.Active(true);
        c.SetNextState(eCharState.Idle, true, 0f);
    }

    /// <summary>The leader left the building: of the first two made inside one may kill the other; the survivors show at the gate when the leader is near.</summary>
    public void RestoreInsideAI()
    {
        var inside = new List<WinterAIChar>();
        if (ObjectManager.IsValid)
            foreach (IBaseChar c in ObjectManager.Inst.GetWinterRemainChar(eWorldState.Inside))
                if (c is WinterAIChar ai) inside.Add(ai);
        foreach (WinterAIChar c in inside) c.Active(false);
        var survivors = new List<WinterAIChar>();
        if (inside.Count >= 2)
        {
            bool firstKills = Util.Rand(50, 100);
            WinterAIChar killer = firstKills ? inside[0] : inside[1];
            WinterAIChar other = firstKills ? inside[1] : inside[0];
            survivors.Add(killer);
            if (Util.Rand(KillInsideChance, 100f) && killer.AICharData is { } k && other.AICharData is { } o)
            {
                KillBySimulation(k, o);
                other.Remove(true);
            }
            else survivors.Add(other);
        }
        else if (inside.Count == 1) survivors.Add(inside[0]);
        foreach (WinterAIChar c in survivors) StartRoutine(_OutBuildingDelay(c, RandomSource.Gameplay.Range(1f, 5f)));
    }

    public IEnumerator _OutBuildingDelay(WinterAIChar c, float delay)
    {
        yield return Real(delay);
        if (c == null || c.Removed || !ObjectManager.IsValid) yield break;
        ObjectManager objects = ObjectManager.Inst;
        Vector2? gate = (c.BuildingObj as Building)?.Gate is { } g ? new Vector2(g.Transform.Position.X, g.Transform.Position.Y) + BelowGate : null;
        if (gate is not { } at || objects.Main is not { } leader || Vector2.Distance(at, leader.Position2D) >= GateDistance)
        {
            c.Remove(true);
            yield break;
        }
        // the squad's move out carried its registration to the field already, unless it was made after
        if (objects.FindCharDic(c.ID, eWorldState.Inside) is not null) objects.ChangeWorldState(c, eWorldState.Inside, eWorldState.Field);
        c.trans.GameObject.SetParent(objects.FieldChar?.GameObject, false);
        c.SetShadowParent(objects.FieldBG);
        c.trans.Position = new Vector3(at, 0f);
        c.Active(true);
        c.ResetValue();
        c.SetNextState(eCharState.Idle, true, 0f);
    }
}
