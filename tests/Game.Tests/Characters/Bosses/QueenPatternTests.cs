using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Data.Enemies;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The hive queen's five waves: thresholds, sizes, order, once per life, and her withdrawal.</summary>
public sealed class QueenPatternTests : BossWorld
{
    public QueenPatternTests() => GoInside();

    private EnemyWDQueenChar Queen()
    {
        var queen = (EnemyWDQueenChar)Enemy("wd_queen", Vector2.Zero, eWorldState.Inside, boss: true);
        queen.Enable(true, true);
        return queen;
    }

    [Theory]
    // a point from her feet in her own units, hit: the square body reaches into its corners, where a capsule would not
    [InlineData(-1.8f, 0.3f, true)]
    [InlineData(-3.5f, 2.0f, true)]
    [InlineData(-0.1f, -1.4f, true)]
    [InlineData(-3.6f, 0.3f, false)]
    [InlineData(0.05f, 0.3f, false)]
    [InlineData(-1.8f, 2.1f, false)]
    public void Her_body_is_a_square_trigger_of_three_and_a_half_left_of_her_feet(float x, float y, bool hit)
    {
        EnemyWDQueenChar queen = Queen();
        Engine.Physics.BoxCollider body = Assert.IsType<Engine.Physics.BoxCollider>(queen.BodyCollider);
        Assert.True(body.IsTrigger);
        StepUntil(() => queen.IsInBattle, 5f); // she has walked into the room and stands
        Host.Step();
        var found = new List<Engine.Physics.Collider>();
        // in her own units: bosses stand larger than life
        float scale = queen.Transform.LossyScale.X;
        Engine.Physics.PhysicsWorld.Current!.OverlapPoint(queen.WPosition2D + scale * new Vector2(x, y), found);
        Assert.Equal(hit, found.Contains(body));
    }

    private static void SetLayer(BaseChar c, eHPType layer, float rate)
    {
        HPData data = c.HPDataList.GetHPData(layer)!;
        data.Value = (int)MathF.Round(data.Max * rate);
    }

    // The wave that comes next: waits for its spawns to stop, then kills them all and answers its size.
    private int NextWave()
    {
        int before = Spawned.Count;
        StepUntil(() => Spawned.Count > before, 10f);
        for (int seen = -1; seen != Spawned.Count;) // the rest of the wave comes 0.3 s apart
        {
            seen = Spawned.Count;
            StepSeconds(0.5f);
        }
        int size = Spawned.Count - before;
        foreach (IBaseChar c in Registry.CharDic[eWorldState.Inside].ToList())
            if (c is EnemyChar { IsBoss: false } e) Kill(e);
        return size;
    }

    [Fact]
    public void Without_her_vest_the_waves_come_five_then_six_to_nine_strictly_in_order_after_each_return()
    {
        EnemyWDQueenChar queen = Queen();
        StepSeconds(2f); // the entrance
        SetLayer(queen, eHPType.Vest, 0f);
        SetLayer(queen, eHPType.HP, 0.1f); // one blow from full to a tenth

        var waves = new List<int>();
        for (int i = 0; i < 5; i++) waves.Add(NextWave());

        Assert.Equal([5, 6, 7, 8, 9], waves);
        StepUntil(() => queen.IsInBattle, 5f);
        Assert.Equal([0, 1, 2, 3, 4], queen.CheckPattern);
        Assert.Equal(Enumerable.Repeat((2, true), 5), Restarts);
        Assert.Null(queen.CurPattern);
        // each wave opens with the queen's own infector, then creatures of the floor
        Assert.Equal(5, Spawned.Count(s => s.ID == EnemyWDQueenChar.PetID));
        Assert.All(Spawned, s => Assert.False(s.Boss));
    }

    [Theory]
    // vest rate, HP rate, the size of the first wave (none: 0)
    [InlineData(1f, 1f, 0)]      // untouched: nothing
    [InlineData(1f, 0.5f, 0)]    // her HP waves wait for the vest one
    [InlineData(0f, 0.85f, 5)]   // the vest gone at 85 %: the vest wave first
    public void Her_first_wave_waits_for_her_vest(float vest, float hp, int firstWave)
    {
        EnemyWDQueenChar queen = Queen();
        StepSeconds(2f);
        SetLayer(queen, eHPType.Vest, vest);
        SetLayer(queen, eHPType.HP, hp);
        StepSeconds(8f);
        Assert.Equal(firstWave, Spawned.Count);
    }

    [Fact]
    public void During_a_wave_she_cannot_be_hit_and_she_returns_only_when_the_wave_is_dead()
    {
        EnemyWDQueenChar queen = Queen();
        StepSeconds(2f);
        Assert.True(BaseChar.IsValid(queen));
        Assert.Equal(queen.BattlePos, queen.Position2D);

        SetLayer(queen, eHPType.Vest, 0f);
        StepUntil(() => Spawned.Count == 5, 10f);
        Assert.False(BaseChar.IsValid(queen));
        Assert.Equal(queen.DefaultPos, queen.Position2D);

        StepSeconds(5f); // the wave lives: she stays away
        Assert.False(queen.IsInBattle);
        foreach (IBaseChar c in Registry.CharDic[eWorldState.Inside].ToList())
            if (c is EnemyChar { IsBoss: false } e) Kill(e);
        StepUntil(() => queen.IsInBattle, 4f);
        Assert.True(BaseChar.IsValid(queen));
        Assert.Equal(queen.BattlePos, queen.Position2D);
        Assert.Equal([0], queen.CheckPattern);
    }

    [Fact]
    public void Recorded_waves_are_skipped_when_she_is_enabled_again()
    {
        EnemyWDQueenChar queen = Queen();
        StepSeconds(2f);
        SetLayer(queen, eHPType.Vest, 0f);
        Assert.Equal(5, NextWave());
        StepUntil(() => queen.CheckPattern.Count == 1, 5f);

        queen.Enable(false, false);
        queen.Enable(true, true);
        SetLayer(queen, eHPType.HP, 0.5f);
        Assert.Equal(6, NextWave()); // not the vest wave again
        StepUntil(() => queen.CheckPattern.Count == 2, 5f);
        Assert.Equal(7, NextWave());
    }

    [Theory]
    // act, HP, vest
    [InlineData(eActType.Act1, 10000, 5000)]
    [InlineData(eActType.Act3, 20000, 10000)]
    [InlineData(eActType.Act5, 30000, 20000)]
    [InlineData(eActType.Act6, 35000, 20000)]   // past the table: the last vest entry
    [InlineData(eActType.Winter, 40000, 20000)]
    public void In_a_hive_her_strength_follows_the_act_and_her_vest_keeps_to_the_table(eActType act, int hp, int vest)
    {
        SortieView.Use(new EnemyFixture { CurAct = act, IsHiveMission = true });
        EnemyWDQueenChar queen = Queen();
        Assert.True(queen.GetHPData(eHPType.HP, out int hpMax, out int hpValue));
        Assert.Equal((hp, hp), (hpMax, hpValue));
        Assert.True(queen.GetHPData(eHPType.Vest, out int vestMax, out _));
        Assert.Equal(vest, vestMax);
        Assert.Equal(new Vector2(14.25f, 0f), queen.DefaultPos);
    }

    [Fact]
    public void Her_organ_hangs_over_the_room_from_her_set_up_to_her_removal()
    {
        EnemyWDQueenChar queen = Queen();
        QueenSpawnPart organ = queen.SpawnPart!;
        Assert.Equal(QueenSpawnPart.DefaultPos, organ.trans.LocalPosition);
        Assert.Equal(1, Host.Pools.InUseCount(nameof(QueenSpawnPart)));
        queen.Remove(true);
        Assert.True(organ.Removed);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(QueenSpawnPart)));
    }

    [Fact]
    public void Her_organ_comes_down_into_the_top_of_the_room_and_goes_up_out_of_it()
    {
        Vector2 min = BaseChar.MoveMin, max = BaseChar.MoveMax;
        BaseChar.SetMoveMinMax(21.75f, 6.6f, new Vector2(0f, -0.2f)); // a raid floor: top edge at 3.1
        try
        {
            QueenSpawnPart organ = Queen().SpawnPart!;
            float Bottom() => organ.trans.Position.Y; // the sac's picture stands on the organ's point

            Assert.True(Bottom() > BaseChar.MoveMax.Y + 3f, "hidden above the room before the first wave");
            organ.StartRoutine(organ._Spawn());
            StepSeconds(1.2f);
            Assert.InRange(Bottom(), BaseChar.MoveMax.Y - 2f, BaseChar.MoveMax.Y - 0.5f); // hangs into the room
            organ.StartRoutine(organ._Despawn());
            StepSeconds(1.2f);
            Assert.True(Bottom() > BaseChar.MoveMax.Y + 3f);
        }
        finally
        {
            BaseChar.MoveMin = min;
            BaseChar.MoveMax = max;
        }
    }

    [Fact]
    public void Waiting_bosses_and_a_held_warning_allocate_nothing_in_steady_frames()
    {
        EnemyWDQueenChar queen = Queen();
        var infector = (EnemyWDInfectorChar)Enemy("wd_infector", new Vector2(-4f, 0f), eWorldState.Inside, boss: true);
        infector.Enable(true, true);
        EnemyChar tanker = Enemy("wd_tanker", new Vector2(-6f, 1f), eWorldState.Inside, boss: true);
        tanker.Enable(true, true);
        SkillArea.Create(infector, 30f, 10f);
        StepSeconds(2f); // her entrance and every first step are over

        SteadyFrames.AllocateNothing(2 * Fps, _ => Host.Step());
        Assert.Empty(Spawned);
    }
}
