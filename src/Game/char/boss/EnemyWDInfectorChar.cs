using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Physics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The infector: a creature whose blow stretches one limb far forward, hitting whatever the limb's
/// box touches, and which every 15 seconds (10 as a boss) heals and speeds up the creatures of its
/// group around it.
/// </summary>
public class EnemyWDInfectorChar : EnemyChar
{
    public const string SkillKey = "_Skill";
    public const string StretchNodeName = "gun";
    public const string HitBoxNodeName = "weapon";
    public const float StretchTurnY = 65f;
    public const float StretchTime = 0.15f;
    public const float StretchReach = 21f;
    public const float SkillClipRate = 0.95f;
    public const float SkillRange = 5f;
    public const float SkillAreaRange = 10f;
    public const string SkillSpeedUp = "30&10";
    public const string SkillBalloon = "text_balloon_infector_skl";
    public static readonly Vector2 HitBoxOffset = new(0f, 0f);
    public static readonly Vector2 HitBoxSize = new(0.33f, 1f);

    private readonly List<float> _hitRate = new(Bullet.HitZoneCount);
    private WDInfectorWeapon? _Weapon;

    /// <summary>The stretch out and the return of the limb, over 0..1.</summary>
    public AnimCurve AtkCurve01 = AnimCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimCurve AtkCurve02 = AnimCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Transform? AtkNode;
    public BoxCollider? AtkCollider;
    public bool IsAtk;
    public bool IsSkill;

    public WDInfectorWeapon? Weapon => _Weapon;

    /// <summary>Seconds between two group skills.</summary>
    public float SkillTime => IsBoss ? 10f : 15f;

    /// <summary>Hit points each ally gets back from one group skill.</summary>
    public int SkillRecoveryHP => IsBoss ? 50 : 25;

    public override void Init()
    {
        base.Init();
        IsAtk = false;
        IsSkill = false;
    }

    public override void Remove(bool now)
    {
        base.Remove(now);
        ResetAtkNode(true);
    }

    public override void UpdateAniClip()
    {
        base.UpdateAniClip();
        AniClipDic[eAniClipType.AtkStart] = AniClip.WDInfectorAtkStart;
        AniClipDic[eAniClipType.AtkStay] = AniClip.WDInfectorAtkStay;
        AniClipDic[eAniClipType.AtkEnd] = AniClip.WDInfectorAtkEnd;
    }

    public override void LoadAnim()
    {
        base.LoadAnim();
        AtkNode = FindAnimTransform(StretchNodeName);
        if (AtkNode is not null) AtkNode.LocalRotation = Transform.FromEuler(new Vector3(0f, StretchTurnY, 0f));
        UpdateAtkCollider();
    }

    /// <summary>The limb's hit box, on the rig node "weapon" when the rig has one.</summary>
    public void UpdateAtkCollider()
    {
        if (FindAnimTransform(HitBoxNodeName) is not { } node) return;
        AtkCollider = node.GameObject.AddComponent<BoxCollider>();
        AtkCollider.Offset = HitBoxOffset;
        AtkCollider.Size = HitBoxSize;
        AtkCollider.IsTrigger = true;
        _Weapon = node.GameObject.GetComponent<WDInfectorWeapon>() ?? node.GameObject.AddComponent<WDInfectorWeapon>();
    }

    public override void DettachObject()
    {
        // the hit box and the limb go first, so that the rig goes back to its pool as it was made
        if (AtkCollider != null) EngineObject.DestroyNow(AtkCollider);
        if (_Weapon != null) EngineObject.DestroyNow(_Weapon);
        AtkCollider = null;
        _Weapon = null;
        base.DettachObject();
    }

    /// <summary>The tip of the limb, or half a unit ahead of the body without one.</summary>
    public override Vector2 GetAtkPoint()
    {
        if (FindAnimTransform(StretchNodeName) is { } gun && AtkPoint is not null)
        {
            AtkPoint.GameObject.SetParent(gun.GameObject, keepWorldTransform: false);
            AtkPoint.LocalPosition = Vector3.Zero;
            Vector3 p = AtkPoint.Position;
            return new Vector2(p.X, p.Y);
        }
        return Center + 0.5f * GetAtkDir();
    }

    // The damage comes from the limb's box, not from the blow routine.
    public override IEnumerator _Hit()
    {
        yield return null;
    }

    public override IEnumerator _AtkAnim(bool createBullet)
    {
        string? start = GetAniClip(eAniClipType.AtkStart);
        if (Anim is not { } anim || !anim.CrossFade(start, 0f)) yield break;
        IsAtk = true;
        float startLength = SkillClipRate * ClipLength(start);
        if (startLength > 0f) yield return Wait.ForSeconds(startLength);
        PlayAtkEffect();
        yield return _AtkStayAnim();
        string? end = GetAniClip(eAniClipType.AtkEnd);
        anim.CrossFade(end, 0f);
        float endLength = ClipLength(end);
        if (endLength > 0f) yield return Wait.ForSeconds(endLength);
        PlayEnd();
        IsAtk = false;
    }

    // The limb shoots out to 22 times its length and comes back.
    private IEnumerator _AtkStayAnim()
    {
        Anim?.CrossFade(GetAniClip(eAniClipType.AtkStay), 0f);
        for (float elapsed = 0f; elapsed < StretchTime; elapsed += Outpost.Engine.Timing.GameTime.DeltaTime)
        {
            SetStretch(1f + StretchReach * Math.Clamp(AtkCurve01.Evaluate(elapsed / StretchTime), 0f, 1f));
            yield return null;
        }
        for (float elapsed = 0f; elapsed < StretchTime; elapsed += Outpost.Engine.Timing.GameTime.DeltaTime)
        {
            SetStretch(1f + StretchReach - StretchReach * Math.Clamp(AtkCurve02.Evaluate(elapsed / StretchTime), 0f, 1f));
            yield return null;
        }
        SetStretch(1f);
    }

    private void SetStretch(float x)
    {
        if (AtkNode is null) return;
        Vector3 s = AtkNode.LocalScale;
        AtkNode.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>With update the group skill starts again.</summary>
    public override void UpdateCoroutine(bool update)
    {
        base.UpdateCoroutine(update);
        if (update) StartManagedCoroutine(SkillKey, _Skill());
    }

    /// <summary>No stun lands while the limb is out.</summary>
    public override IEnumerator _Sturn(float sturnTime, bool cancelDelay) =>
        IsAtk ? Ignored() : base._Sturn(sturnTime, cancelDelay);

    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        ResetAtkNode(false);
        base.OnDie(isHeadShot, attacker);
    }

    public override void ResetValue()
    {
        base.ResetValue();
        ResetAtkNode(false);
        IsAtk = false;
        IsSkill = false;
    }

    /// <summary>Nothing else while the group skill runs.</summary>
    public override bool CheckLockState() => base.CheckLockState() || IsSkill;

    /// <summary>The limb's box touched a character of another group.</summary>
    public void AtkTarget(BaseChar target)
    {
        _hitRate.Clear();
        if (GetHitRate(false) is { } rates) _hitRate.AddRange(rates);
        eHitType hitType = KelvUtil.CalResultDamage(_hitRate.Count > 0 ? _hitRate : null, Damage, 0f, 0, false, out int damage);
        target.OnDamage(this, WeaponItemData, AtkType, CurWeaponGrade, damage, hitType, 0f, false);
        KelvUtil.PlayHitEffect(target.CharData?.CharType ?? default, new Vector3(target.Center, 0f), GetAtkDir(), SortingOrder + 1,
            eAnimEffectType.None, 1f);
    }

    public void ResetAtkNode(bool remove)
    {
        if (AtkNode is not null && AtkNode.GameObject != null) AtkNode.LocalScale = Vector3.One;
        if (remove) AtkNode = null;
    }

    // Heals and speeds up the creatures of its group round it, never itself.
    private IEnumerator _Skill()
    {
        float t = SkillClipRate * ClipLength(AniClip.WDInfectorSkill);
        while (IsLive)
        {
            float wait = SkillTime - t;
            if (wait > 0f) yield return Wait.ForSeconds(wait);
            if (!IsLive) yield break;
            IsSkill = true;
            while (IsAtk) yield return null;
            Anim?.CrossFade(AniClip.WDInfectorSkill, 0.1f);
            SkillArea.Create(this, t, SkillAreaRange);
            if (t > 0f) yield return Wait.ForSeconds(0.4f * t);
            DialogManager.CreateBalloonDialog(this, STRING.GET(SkillBalloon, "{0}"), 2f);
            if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Skl_WD_Infector, new Vector3(WPosition2D, 0f), 1f);
            HealAllies();
            if (t > 0f) yield return Wait.ForSeconds(0.6f * t);
            IsSkill = false;
        }
    }

    private void HealAllies()
    {
        if (BattleWorld.Objects is not { } objects || !objects.FindCharsInRange(Position2D, SkillRange, out List<IBaseChar>? chars)) return;
        foreach (IBaseChar c in chars!)
        {
            if (c is not BaseChar ally || ReferenceEquals(ally, this) || ally.GroupType != GroupType) continue;
            ally.OnHeal(eHPType.HP, SkillRecoveryHP, false);
            ally.Buffs.AddBuff(eBuffType.SpeedUp, SkillSpeedUp);
            EffectManager.AttachAnimEffect(eAnimEffectType.LevelUp, ally.trans, Vector3.Zero, 0f, 2f);
        }
    }

    private float ClipLength(string? clip) => Anim?[clip]?.Length ?? 0f;

    private static IEnumerator Ignored()
    {
        yield break;
    }
}
