/*
 * Runs a boss with two independent flows: his attacks and a one-time step tied to his vest. Atk
 * rolls between the base attack and AtkDash, which starts a routine that winds up, moves him next
 * to the target, lands the slash through AtkTarget and then frees him. IsDashAtk spans that whole
 * routine and blocks stuns and a second dash, so each way out of it has to clear the flag. The
 * vest step is a managed coroutine begun from UpdateCoroutine, and CheckPattern remembers that it
 * is done.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

/// <summary>
/// The mercenary swordsman: most of his attacks are a dash to his target and a slash with his
/// blade, the rest shots of his gun. When his vest breaks he falls back and calls reinforcements.
/// </summary>
public class EnemyAZAlexChar : EnemyChar
{
    public const string DashBalloon = "text_balloon_alex_atk_dash";
    public static readonly string DashStartClip = AniClip.AZAlexSklStart;
    public static readonly string DashClip = AniClip.AZAlexSklDash;
    public static readonly string SlashClip = AniClip.AZAlexSklSlash;
    public const int DashRate = 70;
    public const float DashSpeed = 10f;
    /// <summary>
    /// Shorter than SlashReach, so the slash effect lands just beyond the spot where the target
    /// stood.
    /// </summary>
    public const float DashStop = 1.5f;
    /// <summary>
    /// Places the slash and hit effects only; who is struck depends on the sword's HitRange.
    /// </summary>
    public const float SlashReach = 2f;
    public const float ApproachDrop = 0.3f;

    /// <summary>The scripted scene in which his men gather round him and he comes back healed.</summary>
    public const string SceneName = "ScenarioEvent_AZ_100_1";

    private WeaponItemInfo? _SwordWeaponItemData;
    /// <summary>
    /// Refilled by each slash and emptied after it, so no new list is made per blow.
    /// </summary>
    private readonly List<IHitChar> _slashTargets = new();
    private readonly List<float> _hitRate = new(Bullet.HitZoneCount);

    public bool IsDashAtk;
    /// <summary>
    /// Holds the finished pattern steps; 0 stands for the vest step.
    /// </summary>
    public readonly List<int> CheckPattern = new();

    /// <summary>His blade: the row's sub weapon, read once.</summary>
    public WeaponItemInfo? SwordWeaponItemData => _SwordWeaponItemData ??= WEAPON_ITEM_INFO.Get(CharData?.SubWeapon);

    public override void Init()
    {
        base.Init();
        IsDashAtk = false;
        CheckPattern.Clear();
        // Dropped so that the next read looks up the sub weapon of the current CharData.
        _SwordWeaponItemData = null;
    }

    /// <summary>He always holds the blade in his left hand and the handgun in his right.</summary>
    public override void UpdateAniClip()
    {
        // The base runs first, so the nodes and clips set below win over its choices.
        base.UpdateAniClip();
        SetNodeActive("hg_leg", false);
        SetNodeActive("shield", false);
        SetNodeActive("hand_L", true);
        SetNodeActive("hg", true);
        Dictionary<eAniClipType, string> clips = AniClipDic;
        clips[eAniClipType.Idle] = AniClip.Idle01;
        clips[eAniClipType.Run] = AniClip.Run01;
        clips[eAniClipType.Backwalk] = AniClip.Backwalk01;
        clips[eAniClipType.Atk] = AniClip.Atk01;
        clips[eAniClipType.Die] = AniClip.Die01;
        clips[eAniClipType.Dmg] = AniClip.Dmg01;
        clips[eAniClipType.JumpStart] = AniClip.JumpStart01;
        clips[eAniClipType.JumpStay] = AniClip.JumpStay01;
        clips[eAniClipType.JumpEnd] = AniClip.JumpEnd01;
        clips[eAniClipType.ReloadStart] = AniClip.ReloadStart01;
        clips[eAniClipType.ReloadLoop] = AniClip.ReloadLoop01;
        clips[eAniClipType.ReloadEnd] = AniClip.ReloadEnd01;
        clips[eAniClipType.ReloadFinish] = AniClip.ReloadFinish02;
        clips[eAniClipType.Forward] = AniClip.Forward01;
        clips[eAniClipType.ForwardEnd] = AniClip.ForwardEnd01;
        clips[eAniClipType.Backward] = AniClip.Backward01;
        clips[eAniClipType.BackwardEnd] = AniClip.BackwardEnd01;
        if (PlayNowAnim(eAniClipType.Idle)) Anim!.Sample();
    }

    public override void Atk()
    {
        if (!EnableAtk) return;
        if (!IsDashAtk && Util.Rand(DashRate, 100)) AtkDash();
        else base.Atk();
    }

    /// <summary>
    /// Left empty so that no blow pushes him, during a dash or otherwise.
    /// </summary>
    public override void Knockback(Vector2 dir, float dist) { }

    public override void UpdateCoroutine(bool update)
    {
        base.UpdateCoroutine(update);
        // May be called again at any time: the pattern ends at once if its step is already in
        // CheckPattern, otherwise it waits for the vest anew.
        if (update) StartManagedCoroutine(BossPatterns.UpdatePatternKey, _UpdatePattern());
    }

    /// <summary>No stun lands during a dash attack.</summary>
    public override IEnumerator _Sturn(float sturnTime, bool cancelDelay) =>
        IsDashAtk ? Nothing() : base._Sturn(sturnTime, cancelDelay);

    public override void ResetValue()
    {
        base.ResetValue();
        // CheckPattern is kept here, unlike in Init, so a reset does not bring the vest step back.
        IsDashAtk = false;
    }

    /// <summary>He closes in a little below his target.</summary>
    public override Vector2 GetTargetTo(bool isValidTarget, Vector2 targetPos)
    {
        Vector2 to = base.GetTargetTo(isValidTarget, targetPos);
        return isValidTarget ? to - new Vector2(0f, ApproachDrop) : to;
    }

    public void AtkDash()
    {
        if (IsDashAtk) return;
        IsDashAtk = true;
        // The delay comes from the blade, not the gun, and is set before the coroutine that counts
        // it down starts; without a blade record it is 0.
        SetAtkDelay(SwordWeaponItemData?.AtkTime ?? 0f, false);
        RunManagedCoroutine(CalAtkDelayKey, _CalAtkDelay(true));
        StartRoutine(_AtkDash());
    }

    private IEnumerator _AtkDash()
    {
        BossPatterns.Balloon(this, DashBalloon, 2f);
        if (Anim is not { } anim || !anim.CrossFade(DashStartClip, 0f))
        {
            // Without an animator or the start clip there is no slash, and the flag must be
            // cleared or he could never dash again.
            IsDashAtk = false;
            yield break;
        }
        // Leaves the wind-up at 95 percent, so a 1 s clip gives way to the dash after 0.95 s.
        float start = 0.95f * ClipLength(DashStartClip);
        if (start > 0f) yield return Wait.ForSeconds(start);
        yield return _Dash();
        anim.CrossFade(SlashClip, 0.05f);
        yield return Wait.ForSeconds(0.2f);
        // The blow lands 0.2 s into the slash clip, and the clip's full length is waited after it:
        // a 0.5 s clip holds him for 0.7 s in all.
        AtkTarget();
        float slash = ClipLength(SlashClip);
        if (slash > 0f) yield return Wait.ForSeconds(slash);
        PlayEnd();
        IsDashAtk = false;
    }

    private IEnumerator _Dash()
    {
        // Without a valid target he stays put, but the caller still goes on to the slash.
        if (!IsValidTarget)
        {
            Smoke();
            yield break;
        }
        Vector2 target = Target!.Position2D;
        float dist = Vector2.Distance(Position2D, target);
        // Already close enough; leaving here also keeps a distance of zero away from the Normalize
        // below, which would give NaN.
        if (dist <= DashStop)
        {
            Smoke();
            yield break;
        }
        EffectManager.PlayAnimEffect(eAnimEffectType.Dash, !isFlip, SortingOrder + 1, new Vector3(WPosition2D, 0f), 0f, 2f, Color.Clear);
        Anim?.CrossFade(DashClip, 0.1f);
        // The goal is fixed once, on his side of the target: from (0, 0) to a target at (5, 0) it
        // is (3.5, 0). A target that moves on is not followed.
        Vector2 goal = target + Vector2.Normalize(Position2D - target) * DashStop;
        while (Vector2.DistanceSquared(Position2D, goal) >= 1e-10f)
        {
            Vector2 left = goal - Position2D;
            // A purely vertical dash keeps the way he faces.
            if (left.X != 0f) SetFlip(left.X < 0f);
            float step = DashSpeed * GameTime.DeltaTime, d = left.Length();
            // The last step snaps to the goal, which prevents overshooting and ends the loop. At
            // 0.02 s a frame the step is 0.2, so 3.5 units take 18 frames.
            Position2D = d <= step ? goal : Position2D + left / d * step;
            UpdateSorting(SORTING_LAYER.OBJECT_ID);
            yield return null;
        }
        Smoke();
    }

    private void Smoke() =>
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke02, false, SortingOrder + 1, new Vector3(WPosition2D, 0f), 0f, 1f, Color.Clear);

    /// <summary>The slash: one blow to everybody of another group within the blade's reach; the unarmoured take a fifth more.</summary>
    public void AtkTarget()
    {
        WeaponItemInfo? sword = SwordWeaponItemData;
        Vector2 dir = GetAtkDir();
        Vector2 hit = Center + dir * SlashReach;
        PlayAtkEffect(sword, hit, 0f);
        if (BattleWorld.Objects is { } objects)
        {
            // The search is centred on him, not on the slash effect, so targets behind him are
            // struck too.
            objects.FindTargetsInRange(WPosition2D, Util.ConvertWP(sword?.HitRange ?? 0), GroupType, _slashTargets);
            for (int i = 0; i < _slashTargets.Count; i++)
            {
                if (_slashTargets[i] is not BaseChar c || !IsValid(c) || c.GroupType == GroupType) continue;
                _hitRate.Clear();
                // No hit rates leave the list empty, and null is then passed on instead of an
                // empty list.
                if (GetHitRate(sword, 0) is { } rates) _hitRate.AddRange(rates);
                eHitType hitType = KelvUtil.CalResultDamage(_hitRate.Count > 0 ? _hitRate : null, Damage, 0f, 0, false, out int damage);
                // Whole-number arithmetic drops the fraction: 50 becomes 60, 33 becomes 39.
                if (!c.IsArmor) damage = damage * 120 / 100;
                c.OnDamage(this, sword, AtkType, CurWeaponGrade, damage, hitType, 0f, true);
                // A miss is still reported through OnDamage; only the knockback is skipped.
                if (hitType == eHitType.Miss) continue;
                Vector2 away = c.WPosition2D - WPosition2D;
                // On the very same spot there is no direction away from him, so the attack
                // direction is used.
                c.Knockback(away == Vector2.Zero ? dir : Vector2.Normalize(away), CharSize);
            }
            _slashTargets.Clear();
        }
        if (sword is null) return;
        KelvUtil.PlayHitEffect(eCharType.Human, new Vector3(hit, 0f), dir, SortingOrder + 1, sword.HitEffect, sword.HitEffectScale * CharSize);
        if (sword.HitSound != eSoundType.None && SoundManager.IsValid) SoundManager.Inst.PlaySound(sword.HitSound, new Vector3(hit, 0f), 1f);
    }

    // When his vest is gone he cannot be hit until his reinforcements are in and he is healed.
    private IEnumerator _UpdatePattern()
    {
        if (CheckPattern.Contains(0)) yield break;
        // Ends once the vest's share is 0, or at once if he has no vest layer.
        yield return BossPatterns.WaitLayer(this, eHPType.Vest, 0f);
        // Comes before the scene starts, and nothing in this method turns the collider on again.
        EnableCollider = false;
        BossPatterns.PlayBossHPScene(SceneName);
        WorldContext.Current?.InsideSpawner?.StopWaveSpawn();
        // Marked only after the step has run, so a coroutine stopped while waiting can start over.
        CheckPattern.Add(0);
    }

    private void SetNodeActive(string name, bool active)
    {
        // A missing node is passed over, and SetActive is called only on a real change.
        if (FindAnimTransform(name) is { } node && node.GameObject.ActiveSelf != active) node.GameObject.SetActive(active);
    }

    /// <summary>
    /// A missing animator or clip counts as 0, which makes the callers skip their wait.
    /// </summary>
    private float ClipLength(string clip) => Anim?[clip]?.Length ?? 0f;

    /// <summary>
    /// Gives the caller of _Sturn a routine that ends at once, where null could not be run.
    /// </summary>
    private static IEnumerator Nothing()
    {
        yield break;
    }
}
