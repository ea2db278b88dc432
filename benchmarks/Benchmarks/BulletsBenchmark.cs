/*
 * Measures a frame of bullets flying between two facing lines of simple targets. Setup builds the
 * host, the bullet pool and the targets, then runs the measured method 90 times to reach a steady
 * state. Each frame drops the removed bullets from the list, fires replacements up to the set
 * number and steps the host, where movement and contacts take place. The list of flying bullets
 * and the shooter index carry over from frame to frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Physics;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Benchmarks;

/// <summary>
/// One headless frame of an exchange of fire: 40 characters in two lines, 100 pooled bullets in
/// flight, the spent ones fired again each frame; contacts, hits with piercing, fades and ends.
/// </summary>
[MemoryDiagnoser]
public class BulletsBenchmark
{
    private const int Shots = 100;
    private EngineHost _host = null!;
    private readonly List<Target> _chars = new();
    private readonly List<Bullet> _flying = new(Shots);
    private readonly WeaponItemInfo _rifle = new()
    {
        BulletSpeed = 12, Range = 500, Piercing = 1, BulletType = eBulletType.Bullet_AR, BulletScale = 1f, HitRate = [10, 80, 5, 5, 0],
    };
    /// <summary>
    /// Index of the next shooter; it only grows, and the modulo in Frame brings it back into the
    /// list.
    /// </summary>
    private int _next;

    /// <summary>A character as a shot sees it: a body, a side, and a hit that uses the bullet up.</summary>
    private sealed class Target : BaseObject, IHitChar
    {
        public eGroupType Group;
        /// <summary>
        /// Sum of the damage taken, not the number of hits.
        /// </summary>
        public int Hits;
        public bool IsValid => !Removed;
        public eGroupType GroupType => Group;
        public eCharType CharType => eCharType.Human;
        public bool IsEnemy => Group != eGroupType.KEL;
        public bool IsTeam => Group == eGroupType.KEL;
        public float CharSize => 1f;
        public Vector2 CenterPos => new(0f, 0.5f);
        /// <summary>
        /// Matches the placing in Setup: KEL stands at x = -5 and fires right, the others at x = 5
        /// and fire left.
        /// </summary>
        public Vector2 GetAtkDir() => Group == eGroupType.KEL ? Vector2.UnitX : -Vector2.UnitX;
        /// <summary>
        /// Reports that there is no shell point; the position is only filled because an out
        /// parameter must be.
        /// </summary>
        public bool GetShellPoint(int index, out Vector3 position) { position = default; return false; }
        public string? GetEquipedItemID(eItemSlotType slot) => null;
        public void OnDamage(Bullet bullet) { Hits += bullet.Damage; bullet.Hit(CharType); }
        public void OnRangeDamage(Bullet bullet) => OnDamage(bullet);
    }

    [GlobalSetup]
    public void Setup()
    {
        GameContext.Reset();
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0));
        WorldPoolManager.CreatePool();
        for (int i = 0; i < 40; i++)
        {
            bool squad = i % 2 == 0;
            var go = new GameObject("char" + i) { Tag = Bullet.CharTag };
            // Integer division puts each pair on one row: characters 6 and 7 both get y = -3.5.
            go.Transform.LocalPosition = new Vector3(squad ? -5f : 5f, i / 2 * 0.5f - 5f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 1f);
            Target t = go.AddComponent<Target>();
            t.Group = squad ? eGroupType.KEL : eGroupType.WD;
            t.Init();
            _chars.Add(t);
        }
        for (int i = 0; i < 90; i++) Frame();
        Console.WriteLine($"// bullets in flight in a steady frame: {_host.Pools.InUseCount(nameof(Bullet))}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameContext.Reset();
    }

    [Benchmark]
    public void Frame()
    {
        // Must run before the count below, or spent bullets would hold places and no new ones
        // would be fired.
        _flying.RemoveAll(static b => b.Removed);
        while (_flying.Count < Shots)
        {
            // Squad and enemies alternate in the list, so successive shots come from opposite
            // sides.
            Target shooter = _chars[_next++ % _chars.Count];
            Bullet? b = Bullet.CreateBullet<Bullet>(shooter, shooter.WPosition2D, _rifle, eItemGrade.Common, 20, 0f, null, -1);
            // Without this exit a refused bullet would leave the count unchanged and the loop
            // would not end.
            if (b is null) break;
            b.Move();
            _flying.Add(b);
        }
        _host.Step();
    }
}
