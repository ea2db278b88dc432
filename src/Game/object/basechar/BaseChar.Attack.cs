using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

// Shooting, striking, throwing and reloading. Every timed step runs as a routine on the game clock.
public partial class BaseChar
{
    public const string CalAtkDelayKey = "_CalAtkDelay";
    public const string AtkLoopKey = "_AtkLoop";
    public const string AtkAnimKey = "_AtkAnim";
    public const string HitKey = "_Hit";
    public const string BombKey = "_Bomb";
    public const string AtkSkl01Key = "AtkSkl01";

    public const float EnemyLoopTime = 2f;
    public const float SuppressiveLoopTime = 3.5f;
    public const float PrecisionLoopTime = 2.5f;
    public const float BurstTime = 5f;
    public const int PelletCount = 6;
    public const float GrenadeConeAngle = 90f;

    private static readonly float[] PelletAngles = { -5f, -3f, -1f, 1f, 3f, 5f };

    /// <summary>The fire sound of a running loop; none between loops.</summary>
    public ObjectLoopSound? AtkLoopSound;

    private readonly List<RayHit> _frontHits = new(16);
    private readonly List<float> _meleeHitRate = new(Bullet.HitZoneCount);
    private readonly List<IHitChar> _attackTargets = new();
    private RoutineRef _reloadRoutine;

    /// <summary>The weapon's hit moment within the attack clip; 0 without weapon.</summary>
    public float HitTime => WeaponItemData?.HitTime ?? 0f;

    public void ResetAtk() => IsFirstAtk = true;

    /// <summary>The delay is over: the head bar's delay empties and a rocket launcher shows its next rocket again.</summary>
    public void ClearAtkDelay()
    {
        AtkDelay = 0f;
        Dialog?.ResetDelay();
        if (WeaponItemData?.WeaponSubType == eWeaponSubType.RL) SetAnimNodeActive("mag", true);
    }

    /// <summary>One attack step: an aim, a special attack or a shot or blow, then the delay runs.</summary>
    private void AttackStep()
    {
        if (!EnableAtk) return;
        bool aiming = IsFirstAtk;
        if (aiming)
        {
            IsFirstAtk = false;
            AtkDelay = Math.Max(0f, AtkTime - HitTime);
            UpdateShootingValue();
        }
        else if (IsSpecialAtk())
        {
            AtkSpecial();
        }
        else
        {
            // The delays after a blow go through SetAtkDelay, so that a class can stretch them
            // (enemies pause longer between their shots and bursts).
            SetAtkDelay(AtkTime, false);
            AttackByKind();
            BurnOwnHP();
        }
        ManagedRoutines.Run(CalAtkDelayKey, _CalAtkDelay(aiming));
    }

    private void AttackByKind()
    {
        switch (AtkType)
        {
            case eAtkType.Range:
                if (WeaponItemData?.WeaponSubType == eWeaponSubType.RL) SetAnimNodeActive("mag", false);
                ShootingCount = Math.Max(0, ShootingCount - 1);
                if (ShootingCount == 0)
                {
                    // the burst is over: a longer pause, then the next step aims again
                    SetAtkDelay(2f * AtkTime, true);
                    IsFirstAtk = true;
                }
                AtkRange();
                break;
            case eAtkType.RangeLoop:
                float loopTime = IsEnemy ? EnemyLoopTime
                    : TacticsFireType == eTacticsFireType.Suppressive ? SuppressiveLoopTime : PrecisionLoopTime;
                SetAtkDelay(loopTime, false);
                AtkLoop(loopTime, false);
                break;
            case eAtkType.RangeHead:
                AtkRangeHead();
                break;
            case eAtkType.Melee:
                AtkMelee();
                break;
            case eAtkType.MeleeBomb:
                AtkMeleeBomb();
                break;
        }
    }

    // A weapon that feeds on its bearer costs a share of the HP maximum at every shot, never the last of it.
    private void BurnOwnHP()
    {
        if (WeaponItemData is not { PassiveType: ePassiveType.BurnHP } weapon) return;
        if (HPDataList.GetHPData(eHPType.HP) is not { } hp) return;
        int burn = Util.RoundEven(hp.Max * weapon.PassiveValue * 0.01f);
        if (burn < hp.Value) OnFinalDamage(burn);
    }

    /// <summary>The shots of the next burst: 1 or 2 with precision fire, 3 or 4 with suppressive; 1 for other kinds than Range.</summary>
    private int DrawBurstLength() =>
        AtkType != eAtkType.Range ? 1
        : TacticsFireType == eTacticsFireType.Precision ? RandomSource.Gameplay.Range(1, 3)
        : RandomSource.Gameplay.Range(3, 5);

    /// <summary>The burst skill: five seconds of loop fire with a balloon.</summary>
    private void StartBurstSkill()
    {
        if (CharData?.SkillType != eSkillType.Burst) return;
        AtkDelay = BurstTime;
        AtkLoop(BurstTime, false);
        PlayMsg(string.Format("{0}", STRING.GET("text_balloon_ud_special_atk")), BurstTime);
    }

    /// <summary>Starts loop fire for the seconds; with force a loop cut by a reload goes on after it.</summary>
    public void AtkLoop(float loopTime, bool force)
    {
        if (!(loopTime > 0f) || IsAtkLoop) return;
        IsAtkLoop = true;
        ManagedRoutines.Run(AtkLoopKey, TakeAtkLoopRun(loopTime, force));
    }

    /// <summary>Ends loop fire: the loop sound stops with its end sound, and the next step aims again.</summary>
    public void CancelAtkLoop()
    {
        IsFirstAtk = true;
        if (AtkLoopSound != null)
        {
            AtkLoopSound.Remove();
            AtkLoopSound = null;
            if (WeaponItemData is { } weapon) PlayCharSound(weapon.SoundEnd, WPosition2D, weapon.SoundScale);
        }
        IsAtkLoop = false;
    }

    private void FireRangeShot()
    {
        ShowMissOnBlockers();
        ManagedRoutines.Run(AtkAnimKey, _AtkAnim(true));
    }

    // An enemy standing wholly between the body and the muzzle cannot be met by the bullet, which
    // starts at the muzzle: it shows a miss. The box is the body grown to the muzzle, its height
    // made 1.5 times as large about the same centre.
    private void ShowMissOnBlockers()
    {
        if (PhysicsWorld.Current is not { } physics) return;
        Vector2 muzzle = GetAtkPoint();
        Bounds2D reach = GetBounds().Union(new Bounds2D(muzzle, muzzle));
        float centreY = reach.Center.Y, halfHeight = reach.Size.Y * 0.75f;
        var missBox = new Bounds2D(new Vector2(reach.Min.X, centreY - halfHeight), new Vector2(reach.Max.X, centreY + halfHeight));

        int count = physics.RaycastAll(WPosition2D + CenterPos, GetAtkDir(), KelvType.FindTargetSize.X * 0.5f, _frontHits);
        for (int i = 0; i < count; i++)
        {
            GameObject go = _frontHits[i].Collider.GameObject;
            if (go.Tag != Bullet.CharTag || go.GetComponent<BaseChar>() is not { } other || other == this || other.GroupType == GroupType) continue;
            Bounds2D body = other.GetBounds();
            float y = body.Center.Y;
            if (missBox.Contains(new Vector2(body.Min.X, y)) && missBox.Contains(new Vector2(body.Max.X, y))) other.OnMissEffect();
        }
        _frontHits.Clear();
    }

    // A blow lands from its own routine while the attack clip plays without a bullet.
    private void StartBlow(string key, IEnumerator blow)
    {
        ManagedRoutines.Run(key, blow);
        ManagedRoutines.Run(AtkAnimKey, _AtkAnim(false));
    }

    // A reusable body, as every melee attack lands one.
    private IEnumerator StrikeTarget() => _strikeRuns.Take();

    // After the hit moment: the blow on the target.
    private void LandStrike()
    {
        PlayAtkEffect();
        if (!IsValid(this) || !IsValid(Target)) return;
        BaseChar target = Target!;
        Vector2 dir = GetAtkDir();
        WeaponItemInfo? weapon = WeaponItemData;
        KelvUtil.PlayHitEffect(target.CharData?.CharType ?? default, new Vector3(Center + dir * 1.5f, 0f), dir, target.SortingOrder + 1,
            weapon?.HitEffect ?? default, (weapon?.HitEffectScale ?? 1f) * CharSize);
        StrikeWithWeapon(target);
    }

    private IEnumerator BlastAround() => _blastRuns.Take();

    // After the hit moment: the blow on every foe in reach.
    private void LandBlast()
    {
        PlayAtkEffect();
        if (BattleWorld.Objects is not { } objects) return;
        objects.FindTargetsInRange(WPosition2D, MaxRange, GroupType, _attackTargets);
        for (int i = 0; i < _attackTargets.Count; i++)
        {
            if (_attackTargets[i] is BaseChar c && IsValid(c) && c.GroupType != GroupType) StrikeWithWeapon(c);
        }
        _attackTargets.Clear();
    }

    // A blow draws its zone from the weapon's weights, without miss weight or head bonus.
    private void StrikeWithWeapon(BaseChar target)
    {
        _meleeHitRate.Clear();
        if (GetHitRate(false) is { } rates) _meleeHitRate.AddRange(rates);
        eHitType zone = KelvUtil.CalResultDamage(_meleeHitRate.Count > 0 ? _meleeHitRate : null, Damage, 0f, 0, false, out int damage);
        target.OnDamage(this, WeaponItemData, AtkType, CurWeaponGrade, damage, zone, 0f, false);
    }

    /// <summary>Muzzle flash and shot sound; a silencer shows only its smoke and plays the silenced sound.</summary>
    private void PlayMuzzleEffect(WeaponItemInfo? weapon, Vector2 point, float angle)
    {
        if (weapon is null) return;
        IEffectService effects = GameServices.Current.Effects;
        int order = SortingOrder + 1;
        if (IsEquipedWeaponAcc(eItemSlotType.Silencer))
        {
            point += 0.2f * GetAtkDir();
            effects.PlayAnimEffect(eAnimEffectType.AtkAdd_SR, isFlip, order, new Vector3(point, 0f), angle, weapon.EffectScale * CharSize,
                KelvColor.SilencerSmoke);
            PlayCharSound(KelvUtil.GetSilencerSound(weapon.WeaponSubType), point, weapon.SoundScale);
            return;
        }
        if (weapon.Effect.Count > 0)
        {
            effects.PlayAnimEffect(PickCosmetic(weapon.Effect), isFlip, order, new Vector3(point, 0f), angle, weapon.EffectScale * CharSize,
                Outpost.Engine.Graphics.Color.Clear);
            if (weapon.EffectAdd.Count > 0)
                effects.PlayAnimEffect(PickCosmetic(weapon.EffectAdd), isFlip, order, new Vector3(point, 0f), angle,
                    weapon.EffectAddScale * CharSize, weapon.EffectAddColor);
        }
        if (weapon.Sound.Count > 0) PlayCharSound(PickCosmetic(weapon.Sound), point, weapon.SoundScale);
    }

    /// <summary>One bullet from the muzzle: straight, or curved for a head-fired weapon. None when the pool has none.</summary>
    private Bullet? FireBullet()
    {
        SpendAmmo();
        Bullet? bullet = Bullet.CreateBullet<Bullet>(this, GetAtkPoint(), WeaponItemData, CurWeaponGrade, Damage, GetRangeRate(),
            GetHitRate(ForceHead), 0);
        if (bullet is not null)
        {
            if (AtkType == eAtkType.RangeHead) bullet.MoveCurve();
            else bullet.Move();
        }
        ForceHead = false;
        return bullet;
    }

    /// <summary>Six pellets fanned from -5 to 5 degrees, each a sixth of the damage rounded up; one shell for the lot.</summary>
    public void CreateSGBullet()
    {
        SpendAmmo();
        int damage = (Damage + PelletCount - 1) / PelletCount;
        Vector2 muzzle = GetAtkPoint();
        for (int i = 0; i < PelletCount; i++)
        {
            Bullet? pellet = Bullet.CreateBullet<Bullet>(this, muzzle, WeaponItemData, CurWeaponGrade, damage, GetRangeRate(),
                GetHitRate(false), i == 0 ? 0 : -1);
            pellet?.MoveAngle(PelletAngles[i]);
        }
    }

    private void SpendAmmo() => BulletCount = Math.Max(0, BulletCount - (WeaponItemData?.SpendAmmo ?? 0));

    private IEnumerator PlayMeleeClip()
    {
        string? clip = GetAniClip(eAniClipType.Atk);
        if (Anim == null || !Anim.Play(clip)) yield break;
        float length = ClipLength(clip);
        if (length > 0f) yield return Wait.ForSeconds(length);
        PlayEnd();
    }

    /// <summary>A grenade of the record from the point; none when the pool has none.</summary>
    private Grenade? MakeGrenade(Vector2 pos, WeaponItemInfo? grenadeData) =>
        Bullet.CreateBullet<Grenade>(this, pos, grenadeData, eItemGrade.Common, grenadeData?.DMG ?? 0, 0f, null, 0);

    /// <summary>The skill clip; a grenade skill throws at 0.4 of the Skl01 clip at an enemy ahead, or that far ahead.</summary>
    private IEnumerator ThrowSkill(string? clip)
    {
        if (Anim == null || !Anim.CrossFade(clip, 0f)) yield break;
        if (CharData?.SkillType != eSkillType.Grenade)
        {
            PlayEnd();
            yield break;
        }
        float length = ClipLength(GetAniClip(eAniClipType.Skl01));
        if (length > 0f) yield return Wait.ForSeconds(0.4f * length);

        Vector2 throwPoint = FindAnimTransform("hand_R") is { } hand ? XY(hand.Position) : GetAtkPoint();
        if (WEAPON_ITEM_INFO.Get(CharData.SkillValue) is { } grenadeData && CreateGrenade(throwPoint, grenadeData) is { } grenade)
        {
            float range = Util.ConvertWP(grenadeData.Range);
            grenade.MoveTo(FindThrowTarget(range) ?? WPosition2D + GetAtkDir() * range, false);
        }

        if (length > 0f) yield return Wait.ForSeconds(0.6f * length);
        PlayEnd();
    }

    // A random enemy within range inside the cone ahead.
    private Vector2? FindThrowTarget(float range)
    {
        if (BattleWorld.Objects is not { } objects) return null;
        objects.FindTargetsInRange(WPosition2D, range, GroupType, _attackTargets);
        Vector2 dir = GetAtkDir();
        float minDot = MathF.Cos(GrenadeConeAngle * 0.5f * MathF.PI / 180f);
        for (int i = _attackTargets.Count - 1; i >= 0; i--)
        {
            Vector3 p = _attackTargets[i].trans.Position;
            Vector2 to = new Vector2(p.X, p.Y) - WPosition2D;
            if (to.LengthSquared() > 0f && Vector2.Dot(Vector2.Normalize(to), dir) < minDot) _attackTargets.RemoveAt(i);
        }
        Vector2? target = null;
        if (_attackTargets.Count > 0)
        {
            Vector3 p = _attackTargets[RandomSource.Gameplay.Range(0, _attackTargets.Count)].trans.Position;
            target = new Vector2(p.X, p.Y);
        }
        _attackTargets.Clear();
        return target;
    }

    /// <summary>Stops the reload for now (the character may attack); the magazine still refills when the reload ends.</summary>
    private void PauseReload()
    {
        if (!IsReload) return;
        IsReload = false;
        Anim?.Stop(GetAniClip(eAniClipType.ReloadLoop));
    }

    private void ReloadWhenEmpty()
    {
        if (BulletCount == 0) Reload();
    }

    /// <summary>Starts a reload; false when dead, already reloading or full.</summary>
    private bool StartReload()
    {
        if (IsDie || IsReload || BulletCount >= MaxBulletCount) return false;
        // A reload cancelled earlier may still be running: the new one replaces it.
        _reloadRoutine.Stop();
        _reloadRoutine = RunRoutine(_Reload());
        return true;
    }

    /// <summary>One shell for every missing cartridge, for weapons that eject them on reloading.</summary>
    public void DropReloadShell()
    {
        if (WeaponItemData is not { ReloadShellType: not eBulletShellType.None } weapon) return;
        int missing = MaxBulletCount - BulletCount;
        if (missing <= 0) return;
        var at = new Vector3(GetShellPoint(0), 0f);
        for (int i = 0; i < missing; i++) BulletShell.CreateReloadShell(this, weapon, at, SortingOrder + 1);
    }

    private float ClipLength(string? clip) => Anim?[clip]?.Length ?? 0f;

    private float ClipLength(eAniClipType type) => ClipLength(GetAniClip(type));

    private void SetAnimNodeActive(string name, bool active)
    {
        if (FindAnimTransform(name) is { } node && node.GameObject.ActiveSelf != active) node.GameObject.SetActive(active);
    }

    // Plays a sound where the game has a sound manager; answers the clip's length, 0 without one.
    private static float PlayCharSound(eSoundType type, Vector2 at, float volume)
    {
        if (type == eSoundType.None || !SoundManager.IsValid) return 0f;
        SoundManager.Inst.PlaySound(type, new Vector3(at, 0f), volume);
        return SoundManager.Inst.FindSoundClip(type)?.Length ?? 0f;
    }

    private static T PickCosmetic<T>(IReadOnlyList<T> list) => list[RandomSource.Cosmetic.Range(0, list.Count)];
}
