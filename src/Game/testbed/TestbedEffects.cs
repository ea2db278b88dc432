/*
 * Runs four independent timers from Update, for shots, blasts, healing and a screen banner, and
 * plays the matching effects through EffectManager. Start creates the node the lasting effects
 * hang from and publishes it as the hooks' WorldNode; OnDestroy withdraws it. Shooters, targets
 * and healed members come from World's lists in rotation by _turn, and nothing is timed until
 * World is set. It is all show: no health or ammunition changes.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Testbed;

/// <summary>
/// A running exchange of fire over the test field, so the effects and floating numbers can be
/// looked at: the squad's muzzle flashes, hits and damage numbers on the enemies (now and then a
/// headshot), grenades with smoke, heals on the squad and a lasting smoke over a building.
/// </summary>
public sealed class TestbedEffects : Component
{
    public const float ShotInterval = 0.3f;
    public const float BlastInterval = 2.5f;
    public const float HealInterval = 4f;
    public const float BannerInterval = 5f;

    /// <summary>The stand-ins all draw at order 0 of the object layer; effects go just in front.</summary>
    public const int InFront = 1;

    public TestbedWorld? World;

    private GameObject? _node;
    /// <summary>
    /// The first times are staggered so the four kinds of effect do not all start in the same
    /// frame.
    /// </summary>
    private float _nextShot = 0.2f, _nextBlast = 1f, _nextHeal = 2f, _nextBanner = 1.2f;
    private float _time;
    /// <summary>
    /// Counts shots; Heal reads it too, so who is healed, and with which effect, depends on how
    /// many shots have gone by.
    /// </summary>
    private int _turn;

    protected override void Start()
    {
        _node = new GameObject("Effect");
        GameContext.App.Get<EffectHooks>().WorldNode = _node;
        EffectManager.CreateAnimEffect(eAnimEffectType.Loop_Smoke01, _node.Transform, new Vector3(5.2f, 3.3f, 0f), scale: 2.5f, loop: true);
        EffectManager.CreateAnimEffect(eAnimEffectType.CandleFire, _node.Transform, new Vector3(-1.6f, 2.0f, 0f), scale: 1f, loop: true);
    }

    protected override void Update()
    {
        if (World is null) return;
        _time += GameTime.DeltaTime;
        float now = _time;
        if (now >= _nextShot)
        {
            // Counted from now rather than from the missed time, so a long frame yields one shot
            // and not a burst to catch up.
            _nextShot = now + ShotInterval;
            Shoot();
        }
        if (now >= _nextBlast)
        {
            _nextBlast = now + BlastInterval;
            Blast();
        }
        if (now >= _nextBanner)
        {
            _nextBanner = now + BannerInterval;
            EffectManager.PlayUITextAlphaEffect("+120", 34, KelvColor.Yellow, Color.Black, new Vector3(-200f, -60f, 0f), 2f);
        }
        if (now >= _nextHeal)
        {
            _nextHeal = now + HealInterval;
            Heal();
        }
    }

    protected override void OnDestroy()
    {
        EffectHooks hooks = GameContext.App.Get<EffectHooks>();
        // Clears the hook only while it still holds this node, so a node set by someone else in
        // the meantime survives.
        if (ReferenceEquals(hooks.WorldNode, _node)) hooks.WorldNode = null;
    }

    private static RandomSource Random => GameContext.App.Get<EffectHooks>().Random;

    private void Shoot()
    {
        if (World!.Enemies.Count == 0 || World.Team.Count == 0) return;
        _turn++;
        // Only the first three team members shoot, in turn; an entry that is not a component skips
        // its shot.
        var shooter = World.Team[_turn % Math.Min(3, World.Team.Count)] as Component;
        StandInChar target = World.Enemies[_turn % World.Enemies.Count];
        if (shooter == null) return;
        Vector2 from = Flat(shooter.Transform.Position), to = Flat(target.Transform.Position);
        Vector2 dir = Vector2.Normalize(to - from);
        // The effect takes degrees counted from the positive X axis: a shot straight up, (0, 1),
        // gives 90.
        float angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        EffectManager.PlayAnimEffect(eAnimEffectType.Atk_AR01, new Vector3(from + dir * 0.35f, 0f), angle, 0.8f, default, false, InFront);
        EffectManager.PlayCurveSpriteEffect(eSpriteEffectType.Shell_AR, new Vector3(from, 0f), new Vector3(from + new Vector2(-dir.X * 0.5f, -0.3f), 0f), 1.5f, 0.5f);
        int roll = Random.Range(0, 100);
        // One roll settles the outcome: below 12 misses, 12 to 29 hits the head, 30 to 44 the
        // arms, and the rest the body. A roll of 20 is therefore a headshot, with damage drawn
        // from the higher range.
        if (roll < 12)
        {
            EffectManager.PlayIFTextDelayEffect("MISS", 20, Color.White, new Vector3(to + new Vector2(0f, 0.5f), 0f));
            return;
        }
        eHitType hit = roll < 30 ? eHitType.Head : roll < 45 ? eHitType.Arms : eHitType.Body;
        int damage = hit == eHitType.Head ? Random.Range(120, 400) : Random.Range(8, 90);
        // Targets whose id starts with wd_ get their own hit effect; a target without Info or an
        // id falls back to blood.
        EffectManager.PlayAnimEffect(target.Info?.CharID?.StartsWith("wd_", StringComparison.Ordinal) == true ? eAnimEffectType.Hit_WD : eAnimEffectType.Hit_Blood,
            new Vector3(to, 0f), 0f, 1f, default, dir.X > 0f, InFront);
        EffectManager.PlayIFTextDamageEffect(to, new Vector3(to + new Vector2(0f, 0.4f), 0f), dir, damage, hit);
        // The stamp and the caption below are for headshots alone.
        if (hit != eHitType.Head) return;
        EffectManager.PlayStampSpriteEffect(eSpriteEffectType.Headshot, Color.White, new Vector3(to + new Vector2(0f, 0.9f), 0f), 1.6f, 0.8f, 10);
        EffectManager.PlayIFTextStampEffect("HEADSHOT!", 22, KelvColor.Headshot, new Vector3(to + new Vector2(0f, 1.25f), 0f), 1.5f, 1f, 10);
    }

    private void Blast()
    {
        // Whole hundredths are drawn and scaled down, so blasts land between 1.5 and 4.5 across
        // and from -2 to 2 in height.
        var at = new Vector3(Random.Range(150, 450) / 100f, Random.Range(-200, 200) / 100f, 0f);
        EffectManager.PlayAnimEffect(eAnimEffectType.Explosion01, at, 0f, 2.2f, default, false, InFront);
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke03, at + new Vector3(0.2f, 0.3f, 0f), 0f, 2f, default, false, InFront);
    }

    private void Heal()
    {
        // Unlike shooting, healing rotates through the whole team, and the pattern also skips an
        // entry that is null.
        if (World!.Team.Count == 0 || World.Team[_turn % World.Team.Count] is not Component member) return;
        // Attached to the member's transform rather than placed at a point; an even count shows
        // health, an odd one the vest.
        EffectManager.AttachAnimEffect(_turn % 2 == 0 ? eAnimEffectType.Heal_HP : eAnimEffectType.Heal_Vest, member.Transform, Vector3.Zero, 0f, 1.5f);
        EffectManager.PlayIFTextDelayEffect("+25", 18, new Color(0.35f, 0.88f, 0.48f), member.Transform.Position + new Vector3(0f, 0.6f, 0f));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
