using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.Projectiles;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>Characters shooting each other in steady frames allocate nothing.</summary>
[Collection("startup")]
public sealed class FightAllocationTests : IDisposable
{
    // Drawn frames, as in the game (see BulletAllocationTests).
    private readonly ShotWorld _world = new(drawn: true);
    private readonly RigTemplateLibrary _rigs = new();
    private readonly SpriteCollection? _marks;

    public FightAllocationTests()
    {
        // The headshot mark's picture, which the game ships: without it every mark looks for the
        // atlas again and warns.
        if (SpriteLibrary.Find(SpriteEffect.DefaultCollection) is not null) return;
        _marks = new SpriteCollection(SpriteEffect.DefaultCollection, 64, 64);
        _marks.Add(new SpriteDefinition(SpriteEffect.SpriteName(eSpriteEffectType.Headshot), new Rect(0, 0, 32, 16)));
        SpriteLibrary.Register(_marks);
    }

    public void Dispose()
    {
        if (_marks is not null) SpriteLibrary.Remove(_marks.Name);
        _rigs.Dispose();
        _world.Dispose();
    }

    // A small magazine and short clips: within seconds every pair aims, fires bursts, reloads,
    // flinches, is stunned, flashes red, (suppressive fire) is slowed down and takes head shots
    // with their mark and word.
    private static WeaponItemInfo Gun(string id) => new()
    {
        ItemID = id, WeaponType = eWeaponType.Normal, WeaponSubType = eWeaponSubType.AR, AtkType = eAtkType.Range, DMG = 10, MAG = 6,
        SpendAmmo = 1, AtkTime = 0.3f, HitTime = 0.1f, Range = 700, ReloadTime = 1f, BulletSpeed = 20,
        HitRate = new[] { 20f, 60f, 10f, 10f, 0f },
    };

    private static Gunner Fighter(int id, eGroupType side, Vector2 at, eTacticsFireType fire)
    {
        Gunner c = Gunner.Make(Gun("wp_fight_" + side), fire, new CharInfo
        {
            CharID = "fighter", GroupType = side, Size = 1f, OriSize = 1f, Speed = 3f, Prefab = "rig_human_m",
        });
        c.ID = id; // aggro lists tell attackers by id
        c.Enemy = side != eGroupType.KEL;
        c.SetClip(eAniClipType.Atk, 0.25f);
        c.SetClip(eAniClipType.Dmg, 0.3f);
        c.SetClip(eAniClipType.ReloadStart, 0.2f);
        c.SetClip(eAniClipType.ReloadLoop, 0.4f);
        c.SetClip(eAniClipType.ReloadEnd, 0.2f);
        c.SetClip(eAniClipType.ReloadFinish, 0.1f);
        c.Position2D = at;
        c.SetFlip(side != eGroupType.KEL);
        // the test's own records must not grow while it measures
        c.Shots.Capacity = c.Aims.Capacity = 4096;
        return c;
    }

    private static void Fight(List<Gunner> fighters)
    {
        foreach (Gunner c in fighters)
        {
            if (!c.CheckLockState()) c.Atk();
            c.NeedReload();
            // nobody dies: a death is no steady frame
            if (c.HPDataList.GetHPData(eHPType.HP) is { } hp && hp.Value < hp.Max * 9 / 10) hp.Value = hp.Max;
        }
    }

    [Fact]
    public void Steady_frames_of_characters_shooting_each_other_allocate_nothing()
    {
        var fighters = new List<Gunner>();
        for (int row = 0; row < 3; row++)
        {
            eTacticsFireType fire = row == 0 ? eTacticsFireType.Suppressive : eTacticsFireType.Precision;
            fighters.Add(Fighter(fighters.Count + 1, eGroupType.KEL, new Vector2(-2f, row * 2f), fire));
            fighters.Add(Fighter(fighters.Count + 1, eGroupType.WD, new Vector2(2f, row * 2f), fire));
        }
        // twenty seconds fill the pools and the routine records up to what the fight needs at most
        for (int i = 0; i < 600; i++) { Fight(fighters); _world.Step(); }
        // The quietest of several windows of fighting with a head shot in them: rare events (a new
        // target draws its aggro line, a miss shows its word) may land in any one of them.
        long quietest = long.MaxValue;
        int reloads = 0, stuns = 0;
        for (int window = 0; window < 10; window++)
        {
            int shotsBefore = fighters.Sum(c => c.Shots.Count);
            int flights = 0, heads = 0, words = _world.InUse(nameof(IFTextStampEffect));
            long allocated = 0;
            for (int i = 0; i < 20; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Fight(fighters);
                _world.Step();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                foreach (Gunner c in fighters)
                {
                    if (c.IsReload) reloads++;
                    if (c.IsSturn) stuns++;
                }
                flights = Math.Max(flights, _world.InUse(nameof(Bullet)));
                int wordsNow = _world.InUse(nameof(IFTextStampEffect));
                if (wordsNow > words) heads++;
                words = wordsNow;
            }
            if (fighters.Sum(c => c.Shots.Count) > shotsBefore + 5 && flights > 0 && heads > 0) quietest = Math.Min(quietest, allocated);
        }

        Assert.Equal(0, quietest);
        Assert.True(reloads > 0, "no reload");
        Assert.True(stuns > 0, "no stun");
    }

    // What a fighter's first shot, hit, stun, reload and step run on.
    private static readonly Func<Gunner, object>[] Bodies =
    [
        c => c._CalAtkDelay(false), c => c._AtkAnim(true), c => c._Reload(), c => c._DamagedColor(),
        c => c._StartMoveSound(), c => c.Buffs._UpdateBuff(), c => c.Buffs._UpdateDebuff(),
        c => c._Remove(), c => c.DelayRemove(), c => c._Hit(), c => c._Bomb(),
    ];

    [Fact]
    public void A_fighter_new_to_the_fight_starts_its_first_routines_without_garbage()
    {
        // Its first shot, hit, stun or reload comes mid-fight: what they run on is made with it.
        Gunner warm = Fighter(1, eGroupType.KEL, new Vector2(-2f, 0f), eTacticsFireType.Precision);
        for (int i = 0; i < 3; i++)
        {
            // ended routines leave records for the scheduler to start the next ones on
            warm.Knockback(Vector2.UnitX, 0.1f);
            warm.OnSturn(0.1f, false);
            warm.SetNextState(eCharState.Idle, true, 0.1f);
            _world.Step(30);
        }
        Gunner fresh = Fighter(2, eGroupType.WD, new Vector2(2f, 0f), eTacticsFireType.Precision);

        long allocated = 0;
        foreach (Func<Gunner, object> body in Bodies)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            body(fresh);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // a shot while the clip of the last one still plays
        fresh.RunRoutine(fresh._AtkAnim(true));
        long again = GC.GetAllocatedBytesForCurrentThread();
        fresh._AtkAnim(true);
        allocated += GC.GetAllocatedBytesForCurrentThread() - again;
        long started = GC.GetAllocatedBytesForCurrentThread();
        fresh.Knockback(Vector2.UnitX, 0.1f);
        fresh.OnSturn(0.1f, false);
        fresh.SetNextState(eCharState.Idle, true, 0.1f);
        allocated += GC.GetAllocatedBytesForCurrentThread() - started;

        Assert.Equal(0, allocated);
        Assert.True(fresh.IsManagedCoroutineRunning(BaseChar.SturnKey));
    }
}
