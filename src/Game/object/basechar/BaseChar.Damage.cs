using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Objects;

// The receiving half of a character: how hits are settled into its layers, and how it flinches,
// is stunned, knocked back, healed, blocks, dies and leaves the world.
public partial class BaseChar : ITriggerHandler
{
    public const string DamagedColorKey = "_DamagedColor";
    public const string SturnKey = "_Sturn";
    public const string KnockbackKey = "_Knockback";
    public const string MissText = "MISS!";
    public const string HeadshotText = "HEADSHOT!";
    public const string HeadshotKillText = "HEADSHOT x2 GOLD!";
    public const string BlockText = "BLOCK!";

    // The words a fight stamps over heads, at the sizes they are stamped in.
    private static readonly (string Text, int Size)[] BattleWords =
        [(MissText, 20), (HeadshotText, 24), (HeadshotKillText, 24), (BlockText, 15)];

    /// <summary>Paints the battle words while the sortie loads, held for the scene, so that the first
    /// headshot or miss of the fight paints nothing; the death lines of the log are written then too.</summary>
    public static void PrepareBattleWords()
    {
        foreach ((string text, int size) in BattleWords) TextMesh.PrepareForScene(text, size, TextAlignment.Center);
        if (CHAR_INFO.Table is { } chars)
            foreach (CharInfo row in chars.DataList)
                if (row.CharID is { } id) DiedLines.TryAdd(id, DiedLineOf(id));
    }

    // The log line of each kind's death, written while the sortie loads so that a kill writes no new text.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> DiedLines = new(StringComparer.Ordinal);

    internal static string DiedLine(string? charID) =>
        charID is not null && DiedLines.TryGetValue(charID, out string? line) ? line : DiedLineOf(charID);

    private static string DiedLineOf(string? charID) => "Char died: " + charID;

    public const float KnockbackTime = 0.2f;
    public const float BaseSturnTime = 0.1f;
    public const float PrecisionSturnTime = 0.05f;
    public const float ArmorSturnRate = 0.6f;
    public const string SuppressiveSlow = "2.5&20";
    public const string ShieldDashSturn = "2.5";
    public const float MsgInterval = 30f;
    public const float MsgLifeTime = 5f;
    public const string NextStateKey = "_NextState";

    // The shot's weights are copied before the draw adds the range's miss weight, so a burst shot
    // handed to several characters is settled from the same weights each time.
    private static readonly List<float> HitRateScratch = new(Bullet.HitZoneCount);
    private static readonly List<RayHit> KnockbackHits = new(16); // room made at load: a knock-back mid-fight grew it

    // markers found under the character when it leaves, kept to be reused
    // room made with the character: its death looks for these markers mid-fight
    private readonly List<LockOn> _lockOns = new(4);
    private readonly List<Crosshair> _crosshairs = new(4);

    /// <summary>Whether the other is on this character's side (see <see cref="CheckTeamType"/>).</summary>
    public bool CheckEqualTeam(IHitChar? other) => other switch
    {
        null => false,
        _ when CheckTeamType == 0 => other.GroupType == GroupType,
        BaseChar c when CheckTeamType == 1 => c.ID == ID,
        _ => false,
    };

    /// <summary>The damage left after armour: rate × damage, half to even, at least 1.</summary>
    public int CalArmorReduceDamage(eAtkType atkType, eItemGrade grade, int damage) =>
        Math.Max(1, Util.RoundEven(CalArmorReduceRate(atkType, grade) * damage));

    /// <summary>Whether the invincibility set by the caller still runs; an expired one is forgotten.</summary>
    private bool CheckInvincible()
    {
        if (InvincibleEndTime <= 0f) return false;
        if (GameTime.Time < InvincibleEndTime) return true;
        InvincibleEndTime = 0f;
        return false;
    }

    // ---- contact and hits ----

    private void TouchObject(BaseObject obj)
    {
        if (obj == null || obj.Removed) return;
        // A bullet acts on its own side of the contact (it settles bursts and piercing), so the
        // character leaves bullets alone here or each hit would count twice.
        if (obj.GameObject.CompareTag(Bullet.CharTag) && IsShieldDash && obj is BaseChar other && !CheckEqualTeam(other))
        {
            other.Knockback(Util.RandAngle(GetAtkDir(), -45f, 45f), 1f);
            other.Buffs.AddDebuff(eDebuffType.Sturn, ShieldDashSturn);
        }
    }

    private void TargetAttacker(BaseChar? attacker)
    {
        if (Target == null) Target = attacker;
        else ManagedRoutines.Run(NextStateKey, _NextState(eCharState.Atk, false, 0f));
    }

    private void TakeBulletHit(Bullet? bullet, bool blast)
    {
        if (bullet == null) return;
        IHitChar? owner = bullet.Owner;
        // A blast goes by the side the grenade kept of its thrower, so a blast whose thrower is gone
        // still spares the thrower's side (or, for a thrower that stood alone, only the thrower).
        if (blast ? bullet.IsSameSide(this) : CheckEqualTeam(owner)) return;
        BaseChar? shooter = owner as BaseChar;
        SetDamagedTarget(shooter);

        eWeaponSubType subType = bullet.WeaponSubType;
        (int headBonus, bool aimed) = blast ? (0, false) : subType switch
        {
            eWeaponSubType.HG or eWeaponSubType.RHG => (100, false),
            eWeaponSubType.SR or eWeaponSubType.RSR when bullet.CrosshairTarget != null => (100, true),
            _ => (0, false),
        };
        List<float>? weights = null;
        if (bullet.HitRate is { } rates)
        {
            HitRateScratch.Clear();
            HitRateScratch.AddRange(rates);
            weights = HitRateScratch;
        }
        eHitType hitType = KelvUtil.CalResultDamage(weights, bullet.Damage, bullet.MissRate, headBonus, aimed, out int raw);

        float sturnTime = BaseSturnTime;
        if (hitType != eHitType.Miss)
        {
            if (shooter != null && shooter.ConfirmTactics(eTacticsFireType.Precision) && subType != eWeaponSubType.SR)
                sturnTime = PrecisionSturnTime;
            else if (shooter != null && shooter.ConfirmTactics(eTacticsFireType.Suppressive))
                Buffs.AddDebuff(eDebuffType.SpeedDown, SuppressiveSlow);
            PlayBulletHitEffect(bullet);
            if (IsArmor) sturnTime *= ArmorSturnRate;
            if (!blast) KnockByShot(bullet, subType);
        }
        int damage = CalArmorReduceDamage(bullet.AtkType, bullet.ItemGrade, raw);
        OnFinalDamage(shooter, bullet.Data, blast ? eAtkHitType.Explosion : eAtkHitType.Bullet, damage, hitType, sturnTime);
        if (IsValid(shooter)) SetAggro(shooter, raw);
        if (!blast && bullet.CrosshairTarget is { } crosshair && ReferenceEquals(crosshair.Target, this)) bullet.RemoveCrosshair();
        bullet.Hit(CharData?.CharType ?? default);
    }

    private void PlayBulletHitEffect(Bullet bullet)
    {
        Vector3 at = bullet.trans.Position;
        KelvUtil.PlayHitEffect(CharData?.CharType ?? default, at, bullet.Dir, SortingOrder + 1,
            bullet.Data?.HitEffect ?? eAnimEffectType.None, bullet.HitEffectScale);
        if (bullet.Data is { HitSound: not eSoundType.None } data) GameServices.Current.Sounds.PlaySound(data.HitSound, at);
    }

    private void KnockByShot(Bullet bullet, eWeaponSubType subType)
    {
        switch (subType)
        {
            case eWeaponSubType.AresCanon:
                Knockback(bullet.Dir, 2f);
                WorldContext.Services.ShakeCamera(0.5f);
                break;
            case eWeaponSubType.RL:
                WorldContext.Services.ShakeCamera(0.5f);
                break;
            case eWeaponSubType.SG:
                Knockback(bullet.Dir, 0.7f);
                break;
        }
    }

    private void TakeMeleeHit(BaseChar? attacker, WeaponItemInfo? weapon, eAtkType atkType, eItemGrade grade, int damage,
        eHitType hitType, float sturnTime, bool isFixed)
    {
        if (IsValid(attacker)) SetAggro(attacker, damage);
        if (!isFixed) damage = CalArmorReduceDamage(atkType, grade, damage);
        OnFinalDamage(attacker, weapon, eAtkHitType.Melee, damage, hitType, sturnTime);
    }

    private float ArmorRate(eAtkType atkType, eItemGrade grade) => atkType switch
    {
        eAtkType.Range or eAtkType.RangeLoop => IsArmor ? KelvType.GetArmorPiercingRate(grade) : KelvType.GetWeaponDamageRate(grade),
        eAtkType.RangeHead or eAtkType.Melee or eAtkType.MeleeBomb or eAtkType.Grenade or eAtkType.Missile => IsArmor ? 0.8f : 1f,
        _ => 1f,
    };

    private void SettleDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage, eHitType hitType,
        float sturnTime)
    {
        if (hitType == eHitType.Miss || IsDash)
        {
            OnMissEffect();
            return;
        }
        if (!IsLive) return;
        int defence = Util.RoundEven(damage * DefenceRate / 100f);
        int final = Math.Max(1, damage - defence);
        if (CheckInvincible()) final = 0;
        HPDataList.TakeDamage(final);
        ChangedHPData();

        if (IsValid(attacker))
        {
            OnDamagedEffect(hitType, final, attacker!.GetAtkDir(), atkHitType);
            if (weapon is { DebuffType: not eDebuffType.None } record)
            {
                Buffs.AddDebuff(record.DebuffType, record.DebuffValue);
                if (record.DebuffType == eDebuffType.Sturn) sturnTime = 0f;
            }
            attacker.CheckWeaponLV();
        }
        else
        {
            Vector2 side = RandomSource.Cosmetic.Range(0, 2) == 0 ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
            OnDamagedEffect(hitType, final, side, atkHitType);
        }

        if (!IsLive) OnDie(hitType == eHitType.Head, attacker);
        else if (!IsShield) OnSturn(sturnTime, true);
    }

    // ---- stun ----

    private void StartSturn(float sturnTime, bool cancelDelay)
    {
        if (sturnTime <= 0f || IsSturn) return;
        ManagedRoutines.Run(SturnKey, _Sturn(sturnTime, cancelDelay));
    }

    // ---- heal and shield ----

    private void Heal(eHPType hpType, int heal, bool effect)
    {
        HPDataList.AddHPData(hpType, heal);
        ChangedHPData();
        Vector3 world = trans.Position;
        Vector3 at = HeadPoint != null ? (world + HeadPoint.Position) * 0.5f : world;
        EffectManager.PlayIFTextDelayEffect(GainTexts.Of(heal), 20,
            hpType == eHPType.HP ? KelvColor.HealHP : KelvColor.HealVest, at);
        if (!effect) return;
        eAnimEffectType anim = hpType == eHPType.HP ? eAnimEffectType.Heal_HP : eAnimEffectType.Heal_Vest;
        EffectManager.AttachAnimEffect(anim, trans, Vector3.Zero, 0f, 2f);
    }

    private bool RollBlock()
    {
        if (!IsShield) return false;
        int chance = Util.ConfirmArray(KelvType.ShieldBlockRates, (int)GetItemGrade(eItemSlotType.Shield, true));
        if (GetItemDurability(eItemSlotType.Shield) <= 0) chance -= 20;
        return Util.Rand(chance, 100);
    }

    private void ShowBlock()
    {
        if (!IsShield) return;
        // the shield hangs on the body; its own part comes with the character attachments
        Vector3 at = new(Center, 0f);
        EffectManager.PlayIFTextStampEffect(BlockText, BattleWords[3].Size, KelvColor.Miss, at, 1.2f, 1f, SortingOrder + 1);
        AddItemDurability(eItemSlotType.Shield, -RandomSource.Gameplay.Range(1, 3));
    }

    // ---- death and removal ----

    private void Die(bool isHeadShot, BaseChar? attacker)
    {
        Log.Info(DiedLine(CharID));
        if (IsValid(attacker)) attacker!.OnKillTarget(this, isHeadShot);
        LeaveAggroLists();
        StopManagedCoroutine(DamagedColorKey);
        ResetMatColor();
        SetMatColor(KelvColor.CharDied, 0);
        StopMove(false);
        PlayDieAnim();
        Vector3 at = new(Center, 0f);
        bool mechanic = CharData?.CharType == eCharType.Mechanic;
        int order = SortingOrder + 1;
        Remove(false);
        if (!mechanic) return;
        EffectManager.PlayAnimEffect(eAnimEffectType.Explosion03, isFlip, order, at, 0f, 2f, Color.White);
        GameServices.Current.Sounds.PlaySound(eSoundType.Explosion_Object_End, at);
    }

    private IEnumerator WaitDieClip()
    {
        DelayedCall run = _dieClipRuns.Take();
        run.Delay = ClipLength(eAniClipType.Die);
        return run;
    }

    private void RemoveAttachedParts()
    {
        RemovePresence();
        if (Dialog != null && !Dialog.Removed) Dialog.Remove();
        Dialog = null;
        if (MyLaserSight != null) MyLaserSight.Remove();
        MyLaserSight = null;
        RemoveMarkers(_lockOns, m => m.Remove());
        RemoveMarkers(_crosshairs, m => m.Remove());
        if (CurBalloonDialog != null && !CurBalloonDialog.Removed) CurBalloonDialog.Remove();
        CurBalloonDialog = null;
    }

    public override void Remove(bool now)
    {
        Buffs.ClearBuff();
        Buffs.ClearDebuff();
        RemoveCollider();
        RemoveAttacher();
        StopAllRoutines();
        ManagedRoutines.Clear();
        base.Remove(now);
    }

    public override void RemoveNow()
    {
        DettachObject();
        base.RemoveNow();
    }

    public override IEnumerator _Remove() => _charRemovalRuns.Take();

    private IEnumerator BaseRemoval() => base._Remove();

    public override void Active(bool active)
    {
        base.Active(active);
        if (Dialog != null && !Dialog.Removed) Util.SetActive(Dialog, active);
        if (active) PlayIdleSound();
        else
        {
            Buffs.ClearBuff();
            Buffs.ClearDebuff();
        }
        UpdateCoroutine(active);
    }

    private void EnableChar(bool enable, bool collider)
    {
        if (enable)
        {
            NeedReload();
            _state = eCharState.None;
            ManagedRoutines.Run(NextStateKey, _NextState(eCharState.Idle, true, 0f));
        }
        else
        {
            StopAllRoutines();
            ManagedRoutines.Clear();
            ResetValue();
            PlayClip(eAniClipType.Idle, 0.1f);
        }
        EnableCollider = collider;
        UpdateCoroutine(enable);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.GameObject.GetComponent<BaseObject>() is { } obj) OnTriggerEnterObject(obj);
        else OnTriggerEnterObject(other);
    }

    /// <summary>Says one of the character's lines in a balloon: forced, or at most every 30 seconds on a 20 in 100 roll.</summary>
    public void PlayMsg(bool force)
    {
        if (!IsValid(this) || MsgList is not { Count: > 0 } lines) return;
        if (!force && (GameTime.Time - LastMsgPlayTime <= MsgInterval || !Util.Rand(20, 100))) return;
        PlayMsg(lines[RandomSource.Gameplay.Range(0, lines.Count)], MsgLifeTime);
        LastMsgPlayTime = GameTime.Time;
    }

    private float? FindWallDistance(Vector2 dir, float dist) => FindWall(dir, dist)?.Distance;

    // The nearest solid collider on the way; the character's own body and other triggers
    // (bodies, bullets, areas) do not stop it.
    private RayHit? FindWall(Vector2 dir, float dist)
    {
        if (PhysicsWorld.Current is not { } physics || dist <= 0f || dir == Vector2.Zero) return null;
        try
        {
            int count = physics.RaycastAll(WPosition2D, dir, dist, KnockbackHits);
            for (int i = 0; i < count; i++)
            {
                Collider hit = KnockbackHits[i].Collider;
                if (hit == null || ReferenceEquals(hit, _collider) || hit.IsTrigger) continue;
                return KnockbackHits[i];
            }
            return null;
        }
        finally { KnockbackHits.Clear(); }
    }

    private void StopNavPath()
    {
        if (_NavAgent is { HasPath: true } agent) agent.Stop();
    }

    private void PlayClip(eAniClipType type, float fade)
    {
        if (Anim is { } anim && GetAniClip(type) is { } clip) anim.CrossFade(clip, fade);
    }


    private void OnMissEffect()
    {
        if (HeadPoint == null) return;
        Vector3 at = (trans.Position + HeadPoint.Position) * 0.5f;
        EffectManager.PlayIFTextDelayEffect(MissText, BattleWords[0].Size, KelvColor.Miss, at);
    }

    private void OnDamagedEffect(eHitType hitType, int damage, Vector2 dir, eAtkHitType atkHitType)
    {
        if (hitType == eHitType.Miss) return;
        if (hitType == eHitType.Head && HeadPoint != null)
        {
            Vector3 head = HeadPoint.Position;
            EffectManager.PlayStampSpriteEffect(eSpriteEffectType.Headshot, Color.White, head, 3f, 1.5f, SortingOrder + 1000);
            EffectManager.PlayIFTextStampEffect(IsLive ? HeadshotText : HeadshotKillText, BattleWords[1].Size, KelvColor.IFTextEff, head, 2f, 1f,
                SortingOrder + 2000);
        }
        bool blast = atkHitType == eAtkHitType.Explosion;
        Vector2 world = WPosition2D;
        Vector2 at = blast ? world : world + CenterPos;
        EffectManager.PlayIFTextDamageEffect(world, new Vector3(at, 0f), dir, damage, hitType, blast ? 2f : 1f);
        KelvUtil.PlayHitSound(atkHitType, CharData?.CharType ?? default, trans.Position);
        ManagedRoutines.Run(DamagedColorKey, _DamagedColor());
    }

    // Off and out of the physics world, but kept for the next life's set-up (one kept at most).
    private void RemoveCollider()
    {
        if (_collider == null) return;
        _collider.Enabled = false;
        if (_keptCollider != null && !ReferenceEquals(_keptCollider, _collider)) EngineObject.Destroy(_keptCollider);
        _keptCollider = _collider;
        _collider = null;
    }

    /// <summary>The last life's body collider when it is of the kind asked for, to switch on again; a
    /// kept one of another kind goes.</summary>
    protected T? TakeKeptCollider<T>() where T : Collider
    {
        Collider? kept = _keptCollider;
        _keptCollider = null;
        if (kept == null) return null;
        if (kept is T same)
        {
            same.IsTrigger = false;
            same.Offset = Vector2.Zero;
            same.Enabled = true;
            return same;
        }
        EngineObject.Destroy(kept);
        return null;
    }

    private Collider? _keptCollider;

    private void RemoveMarkers<T>(List<T> found, Action<T> remove) where T : Component
    {
        GameObject.GetComponentsInChildren(found, true);
        for (int i = 0; i < found.Count; i++) remove(found[i]);
        found.Clear();
    }
}
