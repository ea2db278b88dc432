/*
 * Replaces the base blow with a timed area slam. _Hit waits, plays the weapon's sound and effects,
 * then calls Slam, which gathers targets round a point ahead of the ogre and rolls damage for each
 * one separately. Distances and effect sizes grow with CharSize, while the search radius comes
 * from the weapon's HitRange alone. The two lists are buffers reused from blow to blow, so their
 * contents mean nothing outside Slam.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

/// <summary>The ogre: a heavy creature whose delayed ground slam hits and throws back everybody in an area before it.</summary>
public class EnemyWDOrgeChar : EnemyChar
{
    /// <summary>The look the ogre wears as a boss; ordinary ogres never draw it.</summary>
    public const string BossTexID = "wd_ogre_boss";
    public const float SlamSoundDelay = 0.7f;
    public const float SlamEffectDelay = 0.4f;
    public const float SlamReach = 1.5f;

    private readonly List<float> _hitRate = new(Bullet.HitZoneCount);
    private readonly List<IHitChar> _slamTargets = new();

    public override void LoadData()
    {
        // A boss takes its look straight from BossTexID and skips the base loading altogether.
        if (IsBoss) CharTexData = CHAR_TEX_INFO.Get(BossTexID);
        else base.LoadData();
    }

    /// <summary>
    /// Only the slam effects use this point here; the blow itself is centred by Slam, which
    /// measures 1.5 times CharSize from WPosition2D instead.
    /// </summary>
    public override Vector2 GetAtkPoint() => Center + GetAtkDir() * 2f * CharSize;

    public override IEnumerator _Hit()
    {
        WeaponItemInfo? weapon = WeaponItemData;
        // With a weapon the blow lands about 1.1 seconds in (0.7 to the sound, 0.4 more to the
        // effects); without one it lands at once and silently.
        if (weapon is not null)
        {
            yield return Wait.ForSeconds(SlamSoundDelay);
            if (weapon.Sound.Count > 0) PlaySound(Pick(weapon.Sound), WPosition2D, weapon.SoundScale);
            yield return Wait.ForSeconds(SlamEffectDelay);
            PlaySlamEffects(weapon);
        }
        Slam(weapon);
    }

    private void PlaySlamEffects(WeaponItemInfo weapon)
    {
        var at = new Vector3(GetAtkPoint(), 0f);
        int order = SortingOrder + 1;
        if (weapon.Effect.Count > 0)
            EffectManager.PlayAnimEffect(Pick(weapon.Effect), isFlip, order, at, 0f, weapon.EffectScale * CharSize, Color.Clear);
        if (weapon.EffectAdd.Count > 0)
            EffectManager.PlayAnimEffect(Pick(weapon.EffectAdd), isFlip, order, at, 0f, weapon.EffectAddScale * CharSize, weapon.EffectAddColor);
    }

    // Everybody of another group round the slam point takes the blow; whoever it lands on is thrown back.
    private void Slam(WeaponItemInfo? weapon)
    {
        // Direction and centre are read after the delays, so the slam falls where the ogre faces
        // at that moment.
        Vector2 dir = GetAtkDir();
        Vector2 slam = WPosition2D + dir * SlamReach * CharSize;
        if (BattleWorld.Objects is { } objects)
        {
            objects.FindTargetsInRange(slam, Util.ConvertWP(weapon?.HitRange ?? 0), GroupType, _slamTargets);
            for (int i = 0; i < _slamTargets.Count; i++)
            {
                // Validity is tested at each target's turn, not when the list was filled.
                if (_slamTargets[i] is not BaseChar c || !IsValid(c) || c.GroupType == GroupType) continue;
                _hitRate.Clear();
                if (GetHitRate(false) is { } rates) _hitRate.AddRange(rates);
                // An empty rate list is passed as null, the same as when GetHitRate gives none.
                eHitType hitType = KelvUtil.CalResultDamage(_hitRate.Count > 0 ? _hitRate : null, Damage, 0f, 0, false, out int damage);
                c.OnDamage(this, weapon, AtkType, CurWeaponGrade, damage, hitType, 0f, false);
                // A miss is still reported through OnDamage, but it does not push the target.
                if (hitType == eHitType.Miss) continue;
                Vector2 away = c.WPosition2D - slam;
                // A target exactly on the slam point has no direction away from it, and
                // normalizing a zero vector gives NaN, so it is pushed the way the ogre faces.
                c.Knockback(away == Vector2.Zero ? dir : Vector2.Normalize(away), CharSize);
            }
            // Emptied so that the buffer keeps no hold on characters between blows.
            _slamTargets.Clear();
        }
        if (weapon is null) return;
        KelvUtil.PlayHitEffect(eCharType.Human, new Vector3(slam, 0f), dir, SortingOrder + 1, weapon.HitEffect, weapon.HitEffectScale * CharSize);
        PlaySound(weapon.HitSound, slam, 1f);
    }

    private static void PlaySound(eSoundType type, Vector2 at, float volume)
    {
        if (type != eSoundType.None && SoundManager.IsValid) SoundManager.Inst.PlaySound(type, new Vector3(at, 0f), volume);
    }

    /// <summary>
    /// The list must not be empty; callers check Count first.
    /// </summary>
    private static T Pick<T>(IReadOnlyList<T> list) => list[RandomSource.Cosmetic.Range(0, list.Count)];
}
