using System.Collections;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// A survivor met in the field or freed from a sub-mission door: follows the leader without ever
/// fighting, runs for cover when hit, and pays gold when it reaches the rendezvous point.
/// </summary>
public sealed class SurvivorChar : BaseChar, IDirectedChar
{
    public const string SurvivorCharID = "survivor";
    public const int SurvivorDefenceRate = 50;
    public const long RescueGoldEach = 500;
    public const long MetGold = 100;
    public const string GoldFormat = "Gold +{0}";
    public const int GoldFontSize = 24;
    public const float ReturnSearchRadius = 2f;
    public const float CoverViewScale = 0.9f;

    // Distances in table units.
    public const int FollowDistance = 500, RendezvousDistance = 500;
    public const int WanderMin = 5, WanderMax = 99;

    /// <summary>Freed from a sub-mission door, as opposed to met elsewhere.</summary>
    public bool IsSubMission;

    public override bool IsSurvivor => true;

    /// <summary>On the squad's side whatever its row says: the squad's target searches pass over it
    /// (they shot the survivors they had just freed), the enemies' still find it.</summary>
    public override eGroupType GroupType => eGroupType.KEL;
    public override int MaxHP => KelvType.DefaultHP * 2;

    /// <summary>Sets the survivor up from its row at the position.</summary>
    public void SetByData(CharInfo? data, Vector2 position, bool isSubMission)
    {
        IsSubMission = isSubMission;
        SetByData(data);
        DefenceRate = SurvivorDefenceRate;
        SetSortingGroupOrder(SORTING_LAYER.OBJECT_ID, 0);
        SetPos(position.X, position.Y);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
        UpdateDialog();
    }

    /// <summary>Each survivor wears one of its row's looks, drawn at random.</summary>
    public override void LoadData() => CharTexData = CHAR_TEX_INFO.GetRandData(CharID);

    /// <summary>Near the open rendezvous point, on the field only.</summary>
    public static bool IsNearRendezvousPoint(Vector2 from, out Vector2 point)
    {
        point = default;
        if (!(ObjectManager.IsValid && ObjectManager.Inst.IsFieldState) || !RendezvousPoint.IsValid) return false;
        point = RendezvousPoint.Inst!.Position2D;
        return Vector2.Distance(from, point) < Util.ConvertWP(RendezvousDistance);
    }

    public override IEnumerator _Idle()
    {
        while (IsLive && State == eCharState.Idle)
        {
            // a walk goes on along its path and ends where the path does (left alone, the survivor
            // stayed "moving" after its first walk and never followed again)
            if (!IsSturn && IsMoving) MovingAI(MoveTo);
            else if (!IsSturn)
            {
                if (IsNearRendezvousPoint(Position2D, out Vector2 point))
                {
                    StartRoutine(_Return(point));
                    yield break;
                }
                if (FollowOwner is { } owner && Vector2.Distance(Position2D, owner.Position2D) > Util.ConvertWP(FollowDistance))
                {
                    float angle = RandomSource.Gameplay.Range(0f, MathF.Tau);
                    float dist = Util.ConvertWP(RandomSource.Gameplay.Range(WanderMin, WanderMax + 1));
                    MoveAI(owner.Position2D + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * dist, null);
                }
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A survivor never attacks.</summary>
    public override IEnumerator _Atk()
    {
        yield return Wait.NextFrame;
        ChangeState(eCharState.Idle, false);
    }

    /// <summary>Walks to the point (a walkable one near it when it is not) and pays on arrival.</summary>
    public IEnumerator _Return(Vector2 position)
    {
        Vector2 to = PointIsValid(position) ? position : KelvUtil.GetRandMapPos(position, ReturnSearchRadius);
        PlayMsg(true);
        if (NavAgent is null)
        {
            while (!MoveForce(to)) yield return Wait.NextFrame;
        }
        else
        {
            bool arrived = false;
            MoveAI(to, () => arrived = true);
            while (!arrived) yield return Wait.NextFrame;
        }
        Arrive();
    }

    /// <summary>
    /// The survivor is safe: it leaves the field and pays. The first sub-mission survivor to arrive
    /// clears the rescue and pays for every sub-mission survivor still out; later ones pay nothing.
    /// A survivor met elsewhere pays its own 100. Answers the gold paid.
    /// </summary>
    public long Arrive()
    {
        // read first: the head point goes back to the pool with the survivor
        Vector3 head = HeadPoint != null ? HeadPoint.Position : trans.Position;
        long gold = IsSubMission ? RescueGold() : MetGold;
        ChangeState(eCharState.None, false);
        Remove(true);
        if (gold <= 0) return 0;
        USER.AddGameGold(gold, IsSubMission);
        USER.SAVE(false);
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Item_GoldEarn);
        EffectManager.PlayIFTextDelayEffect(string.Format(GoldFormat, gold), GoldFontSize, KelvColor.GetGold, head);
        return gold;
    }

    private long RescueGold()
    {
        if (!SubMissionManager.IsValid || !SubMissionManager.Inst.Clear(eSubMissionType.Rescue, 0, false)) return 0;
        UIWindowManager.Find<UIWindowWorldMain>()?.SubMission?.Init();
        int count = 0;
        if (ObjectManager.IsValid)
            foreach (IBaseChar c in ObjectManager.Inst.SurvivorChars)
                if (c is SurvivorChar { IsSubMission: true }) count++;
        return RescueGoldEach * Math.Max(1, count);
    }

    /// <summary>Hit: runs for a random point well inside the view, then takes the damage as anyone.</summary>
    public override void OnFinalDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage,
        eHitType hitType, float sturnTime)
    {
        Rect view = WorldContext.Services.GetCameraBounds(CoverViewScale);
        MoveAI(new Vector2(RandomSource.Gameplay.Range(view.X, view.X + view.Width), RandomSource.Gameplay.Range(view.Y, view.Y + view.Height)), null);
        base.OnFinalDamage(attacker, weapon, atkHitType, damage, hitType, sturnTime);
    }

    // A survivor is nobody's target of choice and takes part in no aggro.
    public override void SetDamagedTarget(BaseChar? attacker) { }
    public override void StartFindTarget() { }
    public override void SetAggro(BaseChar? attacker, int damage) { }
    public override void UpdateAggro() { }
    public override bool Reload() => false;

    public override void Remove(bool now)
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.DelChar(ID);
        base.Remove(now);
    }
}
