using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The army commander: a soldier who now and then dashes back and fires two or three times with
/// her second weapon, calls bomb barrages at four shares of her hit points, and at 1 % hands the
/// fight over to the mech she boards.
/// </summary>
public class EnemyTLChrisChar : EnemyChar
{
    public const string ReloadClip = "reload04";
    public const int ChangeRate = 20;
    public const float BalloonTime = 3f;

    /// <summary>Her barrage thresholds on her hit points, in order; the hand-over follows at <see cref="HandOverRate"/>.</summary>
    public static readonly float[] Thresholds = [0.8f, 0.6f, 0.4f, 0.2f];
    public const float HandOverRate = 0.01f;
    public const int HandOverIndex = 4;

    /// <summary>The scripted scene in which she boards the mech.</summary>
    public const string SceneName = "ScenarioEvent_TL_100";

    public readonly WeaponItemInfo?[] WeaponItemDatas = new WeaponItemInfo?[2];
    public int CurWeaponIndex;
    public readonly List<int> CheckPattern = new();
    public readonly Dictionary<int, List<Vector2>> MissilePatternDic = new();
    public int SR_ShotCount;
    public Routine? CurPattern;

    private readonly List<MissileArea> _areas = new();

    public WeaponItemInfo? BombData => BossBarrage.BombData;

    /// <summary>The weapon of the current index; setting it changes nothing.</summary>
    public override WeaponItemInfo? WeaponItemData
    {
        get => WeaponItemDatas[CurWeaponIndex];
        set { }
    }

    public override void Init()
    {
        base.Init();
        CurWeaponIndex = 0;
        SR_ShotCount = 0;
        CheckPattern.Clear();
        MissilePatternDic.Clear();
        CurPattern = null;
        _areas.Clear();
    }

    /// <summary>Her slot's weapon and the row's second weapon; the base weapon refresh is not run.</summary>
    public override void UpdateWeapon()
    {
        WeaponItemDatas[0] = WEAPON_ITEM_INFO.Get(GetEquipedItemID(eItemSlotType.Weapon, true));
        WeaponItemDatas[1] = WEAPON_ITEM_INFO.Get(CharData?.SubWeapon);
        UpdateAniClip();
        ResetBulletCount(false);
    }

    public override IEnumerator _AtkAnim(bool createBullet)
    {
        yield return base._AtkAnim(createBullet);
        CheckChangeWeapon();
    }

    public override void Knockback(Vector2 dir, float dist) { }

    public override void UpdateCoroutine(bool update)
    {
        base.UpdateCoroutine(update);
        if (!update) return;
        StopRoutine(CurPattern);
        CurPattern = null;
        StartManagedCoroutine(BossPatterns.UpdatePatternKey, _UpdatePattern());
    }

    /// <summary>She does not fall: she freezes, and the hand-over ends her fight.</summary>
    public override void OnDie(bool isHeadShot, BaseChar? attacker) => BossPatterns.Freeze(this);

    public override void SetByData(CharInfo? data, bool isBoss, eWorldState worldState, Vector2 pos)
    {
        base.SetByData(data, isBoss, worldState, pos);
        if (Looks.LoadAtlas(data?.TexId) is { } atlas)
        {
            foreach (PrefabNodeInfo node in PREFAB_NODE_INFO.GetByType(data?.Prefab, ePrefabNodeType.Gun))
                if (FindAnimTransform(node.NodeName) is { } t) AddAnimNode(ePrefabNodeType.Gun, t, node.Index);
            UpdateUV(ePrefabNodeType.Gun, atlas.GetRect(ITEM_INFO.GetTexture(data?.SubWeapon)));
        }
        foreach ((int key, List<Vector2> layout) in BossBarrage.Layouts()) MissilePatternDic[key] = layout;
    }

    /// <summary>Weapon 0 or 1 in hand, its clips and a full magazine; any other index does nothing.</summary>
    public void ChangeWeapon(int index)
    {
        if (index is not (0 or 1)) return;
        CurWeaponIndex = index;
        UpdateAniClip();
        ResetBulletCount(false);
    }

    /// <summary>After each attack: two or three with weapon 1 after a dash, then weapon 0 again.</summary>
    public void CheckChangeWeapon()
    {
        if (SR_ShotCount > 0)
        {
            SR_ShotCount--;
            if (SR_ShotCount == 0) ChangeWeapon(0);
            return;
        }
        if (!Util.Rand(ChangeRate, 100)) return;
        SR_ShotCount = RandomSource.Gameplay.Range(2, 4);
        StartRoutine(_DashChangeWeapon());
    }

    private IEnumerator _DashChangeWeapon()
    {
        Dash(-GetAtkDir());
        while (IsDash) yield return null;
        ChangeWeapon(1);
        PlayAnim(ReloadClip, true, 0.1f);
        SetAtkDelay(AtkTime, false);
        RunManagedCoroutine(CalAtkDelayKey, _CalAtkDelay(true));
    }

    private IEnumerator _UpdatePattern()
    {
        for (int i = 0; i < Thresholds.Length; i++)
        {
            CurPattern = StartRoutine(_CheckBarrage(i, Thresholds[i]));
            yield return CurPattern;
        }
        CurPattern = StartRoutine(_CheckHandOver());
        yield return CurPattern;
        CurPattern = null;
    }

    private IEnumerator _CheckBarrage(int index, float rate)
    {
        if (CheckPattern.Contains(index)) yield break;
        yield return BossPatterns.WaitLayer(this, eHPType.HP, rate);
        BossPatterns.Balloon(this, BossBarrage.Balloon, BalloonTime);
        yield return _SpawnMissiles();
        CheckPattern.Add(index);
    }

    private IEnumerator _CheckHandOver()
    {
        if (CheckPattern.Contains(HandOverIndex)) yield break;
        yield return BossPatterns.WaitLayer(this, eHPType.HP, HandOverRate);
        BossPatterns.PlayBossHPScene(SceneName);
        CheckPattern.Add(HandOverIndex);
    }

    public IEnumerator _SpawnMissiles() => BossBarrage.SpawnMissiles(this, MissilePatternDic, _areas);
}
