/*
 * Checks which effects grenade and missile blasts request, with their scale, order and place, and
 * how long a missile's smoke trail lives. xUnit builds a new instance per test: the field
 * initialisers create the world and the log, then the constructor body puts the log into
 * GameServices.Current. The shots made by a test therefore report to the log, which the assertions
 * read once the world has stepped to the blast.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>What the blasts ask of the effect service, and the missile's smoke trail.</summary>
[Collection("startup")]
public sealed class BlastEffectTests : IDisposable
{
    private readonly ShotWorld _world = new();
    private readonly EffectLog _effects = new();

    public BlastEffectTests() => GameServices.Current.Effects = _effects;

    public void Dispose() => _world.Dispose();

    private sealed class EffectLog : IEffectService
    {
        public readonly List<(eAnimEffectType Type, int Order, float Scale, Vector3 At)> Played = new();
        /// <summary>
        /// Kept apart from Played, so a looping trail does not show up among the one-shot blast
        /// effects.
        /// </summary>
        public readonly List<(BaseObject Effect, Transform Parent, float Scale, bool Loop)> Created = new();

        public void PlayAnimEffect(eAnimEffectType type, bool flip, int sortingOrder, Vector3 position, float rotAngle, float scale, Color color) =>
            Played.Add((type, sortingOrder, scale, position));

        public BaseObject? CreateAnimEffect(eAnimEffectType type, Transform parent, Vector3 localPosition, float scale, bool loop)
        {
            // any pooled world object stands in for the looping effect
            BaseObject? effect = PoolyManager.Spawn<BulletShell>(parent);
            effect?.Init();
            // A failed spawn stays null: it is not recorded, and the caller receives the null.
            if (effect is not null) Created.Add((effect, parent, scale, loop));
            return effect;
        }

        public void AttachAnimEffect(eAnimEffectType type, object parent, bool flip, int sortingOrder, Vector3 localPosition, float rotAngle, float scale, Color color) { }
        public void PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 position) { }
        public void SpawnLevelUpPopup(string weaponID, int level, Vector3 position, Vector3 offset) { }
    }

    /// <summary>
    /// HitEffectScale and EffectScale differ so that a wrong source shows: the missile's blast must
    /// report 2.5 unchanged, its trail 3 / 2 = 1.5.
    /// </summary>
    private static WeaponItemInfo Launcher() => new()
    {
        BulletType = eBulletType.Bullet_rpg7,
        BulletScale = 1f,
        HitRange = 100,
        HitEffectScale = 2.5f,
        EffectScale = 3f,
    };

    [Fact]
    public void A_grenade_blast_plays_smoke_and_fire_where_it_lands()
    {
        ShotTarget thrower = _world.AddChar(eGroupType.KEL, Vector2.Zero);
        Grenade grenade = Bullet.CreateBullet<Grenade>(thrower, Vector2.Zero, Launcher(), eItemGrade.Common, 10, 0f, null, 0)!;

        grenade.MoveTo(new Vector2(2f, 1f), false);
        _world.StepUntil(() => grenade.Removed);

        // The absolute sorting order is left open. What counts is that the fire is drawn one above
        // the smoke, and that nothing else was played.
        int order = _effects.Played[0].Order;
        Assert.Equal(
            [(eAnimEffectType.Smoke03, order, 1.75f, new Vector3(2, 1, 0)), (eAnimEffectType.Hit_Grenade, order + 1, 1.5f, new Vector3(2, 1, 0))],
            _effects.Played);
    }

    [Fact]
    public void A_missile_trails_looping_smoke_at_half_its_effect_scale_until_its_blast()
    {
        ShotTarget boss = _world.AddChar(eGroupType.TL, Vector2.Zero);
        Missile missile = Bullet.CreateBullet<Missile>(boss, Vector2.Zero, Launcher(), eItemGrade.Common, 10, 0f, null, 0)!;

        var (trail, parent, scale, loop) = Assert.Single(_effects.Created);
        Assert.Same(missile.trans, parent);
        Assert.Equal(1.5f, scale);
        Assert.True(loop);
        missile.MoveTo(new Vector2(3f, 0f), false);
        _world.StepUntil(() => missile.Removed);
        // Two more steps run before the trail is looked for in its pool.
        _world.Step(2);

        Assert.Equal([(eAnimEffectType.Hit_Missile, _effects.Played[0].Order, 2.5f, new Vector3(3, 0, 0))], _effects.Played);
        Assert.True(_world.IsIdle(trail));
        Assert.Null(missile.TrailEffect);
    }
}
