using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Users;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

/// <summary>
/// The army's walking mech: a main gun, a shoulder minigun that sweeps a marked strip every 30
/// seconds of combat, shield bearers and bomb barrages at eighteen thresholds of its vest and hit
/// points, sparks when badly hurt and a chain of explosions when it falls.
/// </summary>
public partial class EnemyTLAresChar : EnemyChar
{
    public const string TextureName = "tl_ares";
    public const string MgNode = "mg";
    public const string RotationMgNode = "rotation_mg";
    public const string GunNode = "gun";
    public const string PilotNode = "chris";
    public const string SubAtkPointName = "sub_atk_point";
    public const string SubShellPointName = "sub_shell_point";
    public const string AtkClip = "skl01";
    public const string Skl01Clip = "atk01";
    public const float FootStepTime = 0.5f;
    public static readonly Vector2 HomePos = new(14.25f, 0f);
    public static readonly Vector2 BodyCenter = new(0f, 1.75f);
    public const float BodyRadius = 1f, BodyHeight = 3.5f;

    public readonly List<int> CheckPattern = new();
    public readonly Dictionary<int, List<Vector2>> MissilePatternDic = new();
    public WeaponItemInfo? SubWeaponItemData;
    public Transform? SubAtkPoint, SubShellPoint;
    public float SparkTime;
    public bool IsShotMinigun;
    public bool IsRotationMG;
    public Routine? CurPattern;
    public readonly Vector2[] FollowerPoints2 = [new(3f, 0f), new(2f, 2f), new(2f, -2f)];

    private float _nextFootTime;

    public WeaponItemInfo? BombData => BossBarrage.BombData;

    public override void Init()
    {
        base.Init();
        CheckPattern.Clear();
        MissilePatternDic.Clear();
        IsShotMinigun = false;
        IsRotationMG = false;
        SparkTime = 0f;
        CurPattern = null;
        _areas.Clear();
    }

    public override void UpdateWeapon()
    {
        base.UpdateWeapon();
        SubWeaponItemData = WEAPON_ITEM_INFO.Get(CharData?.SubWeapon);
    }

    /// <summary>The main gun fires with the clip "skl01"; the minigun's shots play "atk01".</summary>
    public override void UpdateAniClip()
    {
        base.UpdateAniClip();
        AniClipDic[eAniClipType.Atk] = AtkClip;
        AniClipDic[eAniClipType.Skl01] = Skl01Clip;
    }

    public override void UpdateCollider()
    {
        if (_collider != null) return;
        CenterPos = BodyCenter;
        GameObject.Tag = Bullet.CharTag;
        CapsuleCollider body = TakeKeptCollider<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        body.Offset = BodyCenter;
        body.IsTrigger = true;
        _collider = body;
    }

    /// <summary>Its own picture when it is packed; otherwise the composed look of its rig, or a copy
    /// of its template's material. Either is kept as the rig's material, the one a hit's red flash tints.</summary>
    public override void UpdateMaterial()
    {
        if (TextureManager.IsValid && TextureManager.Inst.GetTexture(TextureName, Users.USER.TextureSize, true) is { } texture)
        {
            Engine.Graphics.Shader shader = Engine.Graphics.ShaderLibrary.Find(KelvType.DefaultShader) ?? Engine.Graphics.ShaderLibrary.Default;
            Rig.UseMaterial(new Engine.Graphics.Material(shader, TextureName) { MainTexture = texture });
            return;
        }
        base.UpdateMaterial();
        if (Rig.CharMaterial is null && FindAnimTransform("hull")?.GameObject.GetComponent<Engine.Graphics.Renderer>()?.SharedMaterial is { } shared)
            Rig.UseMaterial(new Engine.Graphics.Material(shared));
    }

    /// <summary>The minigun's muzzle and shell points, made once under the rig node "mg".</summary>
    public override void UpdatePoint()
    {
        base.UpdatePoint();
        if (SubWeaponItemData is not { } mg || FindAnimTransform(MgNode) is not { } node) return;
        if (SubAtkPoint is null)
        {
            SubAtkPoint = new GameObject(SubAtkPointName, node.GameObject).Transform;
            SubAtkPoint.LocalPosition = mg.ShotPoint.Count > 0 ? mg.ShotPoint[0] : Vector3.Zero;
        }
        if (SubShellPoint is null)
        {
            SubShellPoint = new GameObject(SubShellPointName, node.GameObject).Transform;
            SubShellPoint.LocalPosition = mg.ShellPoint;
        }
    }

    public override void DettachObject()
    {
        base.DettachObject();
        if (SubAtkPoint is not null && SubAtkPoint.GameObject != null) EngineObject.DestroyNow(SubAtkPoint.GameObject);
        if (SubShellPoint is not null && SubShellPoint.GameObject != null) EngineObject.DestroyNow(SubShellPoint.GameObject);
        SubAtkPoint = SubShellPoint = null;
    }

    /// <summary>The muzzle of the main gun, or two units ahead of the body without the gun node.</summary>
    public override Vector2 GetAtkPoint()
    {
        if (FindAnimTransform(GunNode) is { } gun && AtkPoint is not null)
        {
            AtkPoint.GameObject.SetParent(gun.GameObject, keepWorldTransform: false);
            AtkPoint.LocalPosition = WeaponItemData is { ShotPoint.Count: > 0 } weapon ? weapon.ShotPoint[0] : Vector3.Zero;
            Vector3 p = AtkPoint.Position;
            return new Vector2(p.X, p.Y);
        }
        return Center + GetAtkDir() * 2f;
    }

    /// <summary>Index 0 the main gun's shells; any other the minigun's.</summary>
    public override Vector2 GetShellPoint(int index)
    {
        if (index == 0) return base.GetShellPoint(index);
        if (SubShellPoint is null) return WPosition2D;
        Vector3 p = SubShellPoint.Position;
        return new Vector2(p.X, p.Y);
    }

    public override void Knockback(Vector2 dir, float dist) { }

    public override void UpdateCoroutine(bool update)
    {
        base.UpdateCoroutine(update);
        if (!update)
        {
            // hidden or switched off mid-burst: the burst's routine is stopped, so is its lock
            EndMinigun();
            return;
        }
        StopRoutine(CurPattern);
        CurPattern = null;
        StartManagedCoroutine(BossPatterns.UpdatePatternKey, _UpdatePattern());
    }

    /// <summary>A burst cannot be stopped by a stun.</summary>
    public override void OnSturn(float sturnTime, bool cancelDelay)
    {
        if (!IsShotMinigun) base.OnSturn(sturnTime, cancelDelay);
    }

    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        DropItem(isHeadShot, attacker);
        BossPatterns.Freeze(this);
        PlayAnim(eAniClipType.Die, true, 0.1f);
        // the floor's boss is down, wherever the squad is
        WorldContext.Current?.InsideSpawner?.SetClearBoss(true);
        StartRoutine(_DieEffect());
    }

    /// <summary>Locked during a minigun burst.</summary>
    public override bool CheckLockState() => base.CheckLockState() || IsShotMinigun;

    public override IEnumerator _Idle()
    {
        StopManagedCoroutine(UpdateSklKey);
        return base._Idle();
    }

    public override IEnumerator _Atk()
    {
        StartManagedCoroutine(UpdateSklKey, _UpdateShotMinigun());
        return base._Atk();
    }

    public override Vector2 GetFollowerPoint(int index) => BossPatterns.FollowerPoint(this, FollowerPoints2, index);

    /// <summary>Heavy steps at most every half second while it walks.</summary>
    public override void UpdateMoveFootSound()
    {
        if (!IsValid(this) || !IsMoving || GameTime.Time < _nextFootTime) return;
        _nextFootTime = GameTime.Time + FootStepTime;
        PlayFootSound();
    }

    public override void PlayFootSound()
    {
        Vector3 at = new(WPosition2D, 0f);
        GameServices.Current.Sounds.PlaySound(eSoundType.Move_Ares, at);
        float right = isFlip ? -1f : 1f;
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke02, false, SortingOrder + 1, at + new Vector3(right, 0f, 0f), 0f, 0.5f, KelvColor.DashSmoke);
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke02, false, SortingOrder + 1, at - new Vector3(right, 0f, 0f), 0f, 0.5f, KelvColor.DashSmoke);
    }

    /// <summary>Set up from its row: no weapon set or accessories; it always stands at its home at the end of the room.</summary>
    public override void SetByData(CharInfo? data, bool isBoss, eWorldState worldState, Vector2 pos)
    {
        string? id = data?.CharID;
        SetBoss(isBoss);
        UseItemGrade = ENEMY_INFO.GetItemGrade(id);
        SetID = null;
        EquipItems = KelvUtil.GetDefaultItems(data, null, isBoss);
        WeaponAccList = null;
        SetByData(data);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);

        SetUpLayers(id, IsBoss);
        MyWorld = worldState;
        if (worldState is eWorldState.Field or eWorldState.Inside) IsFindTartgetInRange = worldState == eWorldState.Field;
        SetPos(HomePos.X, HomePos.Y);
        DefaultPos = HomePos;
        UpdateDialog();
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
        foreach ((int key, List<Vector2> layout) in BossBarrage.Layouts()) MissilePatternDic[key] = layout;
    }

    // Sparks fly from a badly hurt mech, one to three seconds apart.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (GameTime.FrameCount % 10 != 0 || !IsLive) return;
        if (BossPatterns.LayerRate(this, eHPType.HP) > 0.3f || GameTime.Time <= SparkTime) return;
        SparkTime = GameTime.Time + RandomSource.Cosmetic.Range(1f, 3f);
        Vector2 jitter = new(RandomSource.Cosmetic.Range(-1f, 1f), RandomSource.Cosmetic.Range(-0.9f, 0.9f));
        Vector3 local = new(new Vector2(0f, 1.25f) + jitter, 0f);
        AnimEffect? spark = EffectManager.AttachAnimEffect(eAnimEffectType.Electronic02, trans, local, 0f, 2.5f);
        spark?.SetSortingGroupOrder(SORTING_LAYER.LIGHT_ID, SortingOrder);
    }

    private IEnumerator _DieEffect()
    {
        float die = Anim?[GetAniClip(eAniClipType.Die)]?.Length ?? 0f;
        if (die > 0f) yield return Wait.ForSeconds(die);
        WorldContext.Services.ShakeCamera(2f);
        for (int i = 0; i < 8; i++)
        {
            Vector2 at = WPosition2D + new Vector2(0f, 1.25f)
                + new Vector2(RandomSource.Cosmetic.Range(-1f, 1f), RandomSource.Cosmetic.Range(-1.25f, 1.25f));
            EffectManager.PlayAnimEffect(eAnimEffectType.Explosion01, false, SortingOrder + 1, new Vector3(at, 0f), 0f, 2f, Color.Clear);
            GameServices.Current.Sounds.PlaySound(RandomSource.Cosmetic.Range(0, 2) == 0 ? eSoundType.Explosion_Object01 : eSoundType.Explosion_Object02,
                new Vector3(at, 0f));
            yield return Wait.ForSeconds(0.15f);
        }
        Vector3 pos = new(WPosition2D, 0f);
        int order = SortingOrder;
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke03, false, order, pos, 0f, 2.5f, Color.Clear);
        EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Grenade, false, order + 1, pos, 0f, 1.8f, Color.Clear);
        EffectManager.PlayAnimEffect(eAnimEffectType.Explosion02, false, order + 2, pos, 0f, 2.5f, Color.Clear);
        GameServices.Current.Sounds.PlaySound(eSoundType.Explosion_Object_End, pos);
        Remove(true);
    }
}
