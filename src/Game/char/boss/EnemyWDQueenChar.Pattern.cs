/*
 * Prepares the queen for a fight and drives her thresholds. SetUpQueen fills her hit point layers,
 * places her at home, creates her organ and starts her entrance. _UpdatePattern then walks through
 * Patterns strictly in order, running one _CheckPattern at a time: wait for the layer to drop,
 * withdraw, release the wave, wait for it to die, return. CurPattern holds the running step and
 * CheckPattern the indexes already finished, and both are shared with the other half of the class,
 * which resets them.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

// Her set-up and the waves she calls at her thresholds.
public partial class EnemyWDQueenChar
{
    public const string PetID = "wd_infector_pet";
    public const int HiveHPBase = 10000;
    public const int HiveHPPerAct = 5000;
    public const int RestartWaveCount = 2;
    public const float SpawnAreaGap = 0.15f;
    public const float SpawnGap = 0.3f;
    public const float WaveCheckTime = 1f;
    public const float SpawnEffectScale = 3f;
    public const int SpawnAreaOrder = 3;
    /// <summary>
    /// Opposite corners of the 8 by 5 area where waves appear; its right edge at 4 stays short of
    /// her battle point at 8.25 (14.25 - 6).
    /// </summary>
    public static readonly Vector2 WaveMin = new(-4f, -2.5f), WaveMax = new(4f, 2.5f);

    /// <summary>Her vest in a hive mission by act (Act1 first); later acts keep the last entry.</summary>
    public static readonly int[] HiveVestByAct = [5000, 8000, 10000, 15000, 20000];

    /// <summary>Her thresholds in order: the layer watched, the share it must fall to, the size of the wave.</summary>
    public static readonly (eHPType Layer, float Rate, int Wave)[] Patterns =
    [
        (eHPType.Vest, 0f, 5),
        (eHPType.HP, 0.8f, 6),
        (eHPType.HP, 0.6f, 7),
        (eHPType.HP, 0.4f, 8),
        (eHPType.HP, 0.2f, 9),
    ];

    /// <summary>Her hive vest for an act index (Act1 is 0); out-of-range acts take the nearest entry.</summary>
    public static int HiveVest(int actIndex) => HiveVestByAct[Math.Clamp(actIndex, 0, HiveVestByAct.Length - 1)];

    /// <summary>Her hive hit points for an act index (Act1 is 0); no act counts as Act1.</summary>
    public static int HiveHP(int actIndex) => HiveHPPerAct * Math.Max(0, actIndex) + HiveHPBase;

    private void SetUpQueen(CharInfo? data, bool isBoss, eWorldState worldState)
    {
        string? id = data?.CharID;
        SetBoss(isBoss);
        UseItemGrade = ENEMY_INFO.GetItemGrade(id);
        SetID = null;
        EquipItems = KelvUtil.GetDefaultItems(data, null, isBoss);
        WeaponAccList = null;
        SetByData(data);
        SetSortingGroupOrder(SORTING_LAYER.OBJECT_ID, 0);

        HPData? hp = HPDataList.GetHPData(eHPType.HP);
        hp?.Reset(ENEMY_INFO.GetHP(id, isBoss));
        HPData? vest = null;
        // Without a vest item no layer is added here. If she has none at all, LayerRate gives 0,
        // the first threshold is already met, and the wave of five comes straight away.
        if (ITEM_INFO.IsValid(GetEquipedItemID(eItemSlotType.Vest, true)))
        {
            vest = new HPData(eHPType.Vest, ENEMY_INFO.GetVestValue(id, isBoss));
            HPDataList.Add(vest);
            ChangedHPData();
        }
        ISortieView sortie = SortieView.Current;
        if (sortie.IsHiveMission)
        {
            // Hive values replace the table values set above, so this has to come after them. Act
            // index 2 gives 5000 * 2 + 10000 = 20000 hit points and, if she has a vest, 10000 on
            // it.
            int act = (int)sortie.CurAct;
            hp?.Reset(HiveHP(act));
            vest?.Reset(HiveVest(act));
            ChangedHPData();
        }

        MyWorld = worldState;
        // Field turns the flag on and Inside turns it off; other world states leave it as it was.
        if (worldState is eWorldState.Field or eWorldState.Inside) IsFindTartgetInRange = worldState == eWorldState.Field;

        SetPos(HomePos.X, HomePos.Y);
        // BattlePos and both of her moves are worked out from DefaultPos, so it must be set before
        // _Spawn starts.
        DefaultPos = HomePos;
        UpdateDialog();
        UpdateSorting(SORTING_LAYER.OBJECT_ID);

        // The old organ is removed first, so setting her up again does not leave two.
        SpawnPart?.Remove();
        SpawnPart = QueenSpawnPart.Create(this);
        if (GameObject.ActiveInHierarchy) StartRoutine(_Spawn());
    }

    /// <summary>The watched layer's share left; a layer she does not have counts as gone.</summary>
    public float LayerRate(eHPType layer) => HPDataList.GetHPData(layer)?.Rate ?? 0f;

    private IEnumerator _UpdatePattern()
    {
        // A later threshold is not looked at until the earlier cycle ends. If hit points drop from
        // 0.9 to 0.5 in one go, the waves of 6 and 7 come one after the other, not together.
        for (int i = 0; i < Patterns.Length; i++)
        {
            (eHPType layer, float rate, int wave) = Patterns[i];
            // The step runs as a routine of its own, so CurPattern is kept for UpdateCoroutine to
            // stop it before starting the sequence again.
            CurPattern = StartRoutine(_CheckPattern(i, layer, rate, wave));
            yield return CurPattern;
        }
        CurPattern = null;
    }

    private IEnumerator _CheckPattern(int index, eHPType layer, float rate, int wave)
    {
        // Finished thresholds are skipped when the sequence restarts; Init empties the list for a
        // new life.
        if (CheckPattern.Contains(index)) yield break;
        while (LayerRate(layer) > rate) yield return null;
        yield return _Despawn();
        // SpawnPart is read afresh here and after the wave, because Remove can clear it while this
        // routine waits.
        if (SpawnPart is { } part) yield return part._Spawn();
        yield return _SpawnEnemys(wave);
        if (SpawnPart is { } back) yield return back._Despawn();
        yield return _IsLiveEnemys();
        yield return _Spawn();
        WorldContext.Current?.InsideSpawner?.RestartSpawn(RestartWaveCount, true);
        // Recorded only after the whole cycle, so a step stopped halfway runs again from its
        // start.
        CheckPattern.Add(index);
    }

    /// <summary>
    /// A wave of 5 takes about 3.75 seconds: 0.5 for the organ, 5 * 0.15 for the markers, 1 of
    /// warning and 5 * 0.3 for the arrivals.
    /// </summary>
    private IEnumerator _SpawnEnemys(int count)
    {
        SpawnPart?.OnSkl();
        yield return Wait.ForSeconds(0.5f);
        var points = new Vector2[count];
        // All points are drawn beforehand, so each enemy appears exactly on the marker shown for
        // it.
        for (int i = 0; i < count; i++) points[i] = Util.RandPos(WaveMin, WaveMax);
        for (int i = 0; i < count; i++)
        {
            AnimEffectAt(eAnimEffectType.SpawnArea, points[i], SORTING_LAYER.BG_ID, SpawnAreaOrder);
            yield return Wait.ForSeconds(SpawnAreaGap);
        }
        yield return Wait.ForSeconds(1f);
        for (int i = 0; i < count; i++)
        {
            // The first of each wave is the infector pet; the rest are random picks.
            DoSpawn(i == 0 ? PetID : RandInsideEnemyID(), points[i]);
            yield return Wait.ForSeconds(SpawnGap);
        }
    }

    private static string? RandInsideEnemyID() => PlayData.IsValid ? PlayData.Inst.RandInsideEnemyID : null;

    private void DoSpawn(string? id, Vector2 pos)
    {
        // When the spawner is missing or yields no character, this place in the wave stays empty
        // and no effect plays.
        if (WorldContext.Current?.InsideSpawner?.DoSpawn(id, false, pos, true) is not BaseChar enemy) return;
        enemy.Enable(true, true);
        int order = enemy.SortingOrder;
        AnimEffectAt(eAnimEffectType.Spawn_WD, pos, -1, order + 2);
        AnimEffectAt(eAnimEffectType.SpawnAdd_WD, pos, -1, order + 1);
    }

    private static void AnimEffectAt(eAnimEffectType type, Vector2 pos, int layer, int order)
    {
        AnimEffect? effect = EffectManager.PlayAnimEffect(type, false, order, new Vector3(pos, 0f), 0f, SpawnEffectScale, Color.Clear);
        // A negative layer, as the spawn effects pass, leaves the effect on the layer it was
        // created with.
        if (effect is not null && layer >= 0) effect.SetSortingGroupOrder(layer, order);
    }

    // Waits, a check a second, until the floor holds no living enemy but the bosses.
    private IEnumerator _IsLiveEnemys()
    {
        // With no main character the wait assumes the KEL group as the squad.
        eGroupType squad = BattleWorld.MAIN?.GroupType ?? eGroupType.KEL;
        // The wait also ends if the object world is gone, and she may return up to a second after
        // the last death.
        while (BattleWorld.Objects is { } objects && objects.IsLiveEnemys(squad, false))
            yield return Wait.ForSeconds(WaveCheckTime);
    }
}
