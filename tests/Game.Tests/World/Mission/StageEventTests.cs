/*
 * Drives the ObjectManager's stage events (flare, burst, night and extraction) against small fake
 * characters and reads what each character recorded. Enemies are created through a registered
 * template, while squad members are built by hand and added to TeamChars, the list the squad
 * events are tested against. Events that hand over to routines need Step to advance frames before
 * their result shows; the others are checked straight after the call. Spawner calls are recorded
 * by a fake put in Objects.Spawners, and banners by the notices of the installed world.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.Tests.World.DayNight;
using Outpost.Game.Tests.World.Registry;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Mission;

/// <summary>The flare, the burst and the night switch as they reach the squad and the enemies.</summary>
[Collection("startup")]
public sealed class StageEventTests : RegistryHost
{
    /// <summary>An enemy that records the forced chase and its night power.</summary>
    public sealed class Chaser : FakeChar, IEventEnemy
    {
        /// <summary>
        /// Stays null until SetForceTarget is called, so null in a test means that the flare left
        /// this enemy alone.
        /// </summary>
        public IBaseChar? Forced;
        public bool NightPower;
        public void EnableNightPower(bool enable) => NightPower = enable;
        public void SetForceTarget(IBaseChar? target) => Forced = target;
    }

    /// <summary>A squad member with the character base's attack, so the burst really fires.</summary>
    public class Member : Fighter, ITeamChar
    {
        /// <summary>
        /// Kind and Down are what the burst tests vary; they feed TeamType and IsGroggy.
        /// </summary>
        public eTeamType Kind = eTeamType.Team;
        public bool Down;
        public int Shots;
        /// <summary>
        /// Fixed to true, so a downed member differs from a standing one only through IsGroggy.
        /// </summary>
        public override bool IsLive => true;
        /// <summary>
        /// Counts ranged attacks instead of making bullets, which lets a test tell a member that
        /// fires from one that only has its attack loop switched on.
        /// </summary>
        public override void AtkRange() => Shots++;
        public UserChar? UserCharData => null;
        public int TeamID => 0;
        /// <summary>
        /// Implemented explicitly to pass on the index the character base already holds, so both
        /// views of the member agree.
        /// </summary>
        int ITeamChar.FollowIndex => FollowIndex;
        public eTeamType TeamType => Kind;
        public bool IsMainWeapon => true;
        public bool IsGroggy => Down;
        public void EndGroggy() { }
    }

    /// <summary>The leader, whose facing the burst follows.</summary>
    public sealed class LeaderMember : Member, IMainChar
    {
        public void ChangeWeapon(bool isMain) { }
        public void ResetManualAtk() { }
        public void ResetPressedShot() { }
        public void Move(Vector2 axis) { }
    }

    /// <summary>An enemy with the character base, which records the shader it is given.</summary>
    public sealed class ShadedEnemy : Fighter
    {
        public string? Shader;
        public override bool IsEnemy => true;
        public override void SetShader(string shader) => Shader = shader;
    }

    private readonly FakeNotices _notices = new();
    private readonly FakeWorldService _service = new();
    private readonly WorldContext _world;

    /// <summary>
    /// The Chaser template is registered under its type name because Enemy creates its characters
    /// by type through CreateChar. The light templates must be in place as well: without the
    /// FlareLight one, PlayFlare returns false.
    /// </summary>
    public StageEventTests()
    {
        Templates.Register(nameof(Chaser), () => new GameObject(nameof(Chaser)).AddComponent<Chaser>().GameObject);
        LightTemplates.Register();
        _world = new WorldContext { Objects = null, Notices = _notices, Service = _service }.Install();
    }

    public override void Dispose()
    {
        _world.Drop();
        Templates.Unregister(nameof(Chaser));
        // Templates outlive a single test, so each name is taken out again. One test has already
        // unregistered FlareLight by the time this runs, so a name may be removed twice.
        foreach (string t in (string[])[nameof(CharLight), nameof(ObjectLight), nameof(FlareLight)]) Templates.Unregister(t);
        base.Dispose();
    }

    /// <summary>
    /// Puts a player-side character at the origin, both as Main and in TeamChars. The flare
    /// distances are measured with it there, and it is the target that chased enemies are expected
    /// to be given.
    /// </summary>
    private FakeChar Leader()
    {
        FakeChar main = Char(0f, 0f, eGroupType.KEL);
        main.Leader = true;
        Objects.Main = main;
        Objects.TeamChars.Add(main);
        return main;
    }

    /// <summary>
    /// Group and Enemy are set separately because the fake keeps them as independent values. The
    /// position is local, and the tests use it as a distance from the leader at the origin.
    /// </summary>
    private Chaser Enemy(float x, float y)
    {
        Chaser c = Objects.CreateChar<Chaser>()!;
        c.Group = eGroupType.WD;
        c.Enemy = true;
        c.Transform.LocalPosition = new Vector3(x, y, 0f);
        return c;
    }

    /// <summary>
    /// The reach is counted from the centre, so it is half the enlarged view: 12.8 x 2.5 / 2 = 16
    /// and 7.2 x 2.5 / 2 = 9. The rows sit 0.1 inside and outside each limit, and the last one uses
    /// a negative y to check the lower side too.
    /// </summary>
    [Theory]
    // the view is 12.8 x 7.2 round the origin: 2.5 times that reaches 16 across and 9 up
    [InlineData(15.9f, 0f, true)]
    [InlineData(0f, 8.9f, true)]
    [InlineData(16.1f, 0f, false)]
    [InlineData(0f, -9.1f, false)]
    public void A_flare_on_the_field_sets_enemies_within_two_and_a_half_views_on_the_squad(float x, float y, bool chased)
    {
        FakeChar main = Leader();
        Chaser enemy = Enemy(x, y);

        Assert.True(Objects.PlayFlare());

        Assert.NotNull(Objects.FlareLight);
        Assert.Equal(chased ? main : null, enemy.Forced);
        // The banner is tied to an enemy being caught: one for the chased rows, none for the rows
        // just out of reach.
        Assert.Equal(chased ? 1 : 0, _notices.Banners.Count);
    }

    /// <summary>
    /// The true result and the kept light depend on the flare being lit, not on whether it drew
    /// anyone.
    /// </summary>
    [Fact]
    public void A_flare_with_no_enemy_near_shows_no_notice_but_still_burns()
    {
        Leader();
        Assert.True(Objects.PlayFlare());
        Assert.Empty(_notices.Banners);
        Assert.NotNull(Objects.FlareLight);
    }

    private sealed class Waves : IStageSpawners
    {
        public int AllWaves;
        public readonly List<bool> PowerUpStream = new();
        public void AllWaveSpawn() => AllWaves++;
        public void EnableSpawnPowerUpWD(bool enable) => PowerUpStream.Add(enable);
    }

    /// <summary>
    /// Inside, the flare calls the spawners in place of the forced chase. The enemy stands 1 unit
    /// from the leader, well within the field's reach, so its null target shows that the chase was
    /// skipped and not that it was too far away.
    /// </summary>
    [Fact]
    public void A_flare_inside_a_building_spawns_every_remaining_wave()
    {
        var waves = new Waves();
        Objects.Spawners = waves;
        Objects.RealWorldState = eWorldState.Inside;
        Leader();
        Chaser enemy = Enemy(1f, 0f);

        Assert.True(Objects.PlayFlare());

        Assert.Equal(1, waves.AllWaves);
        Assert.Null(enemy.Forced);
    }

    [Fact]
    public void A_flare_that_cannot_be_lit_does_nothing()
    {
        // Without its template the flare cannot be created, so PlayFlare must fail before it
        // touches any enemy.
        Templates.Unregister(nameof(FlareLight));
        Leader();
        Chaser enemy = Enemy(1f, 0f);

        Assert.False(Objects.PlayFlare());

        Assert.Null(Objects.FlareLight);
        Assert.Null(enemy.Forced);
    }

    /// <summary>
    /// FlareLight holds the newest flare only. Resetting the older one removes that object but must
    /// leave the property on the second; the property is cleared only when the flare it holds is
    /// reset. Clearing it on each reset would lose track of a flare that still burns.
    /// </summary>
    [Fact]
    public void Flares_that_burn_out_go_and_only_the_last_one_lit_is_kept()
    {
        Leader();
        Objects.PlayFlare();
        FlareLight first = Objects.FlareLight!;
        Objects.PlayFlare();
        FlareLight second = Objects.FlareLight!;

        Objects.ResetFlare(first);
        Assert.True(first.Removed);
        Assert.Same(second, Objects.FlareLight);
        Objects.ResetFlare(second);
        Assert.True(second.Removed);
        Assert.Null(Objects.FlareLight);
    }

    /// <summary>
    /// Adds a member to the end of TeamChars, so the order of Join calls is the squad order the
    /// tests rely on. It gets 30 bullets so that a burst has something to fire.
    /// </summary>
    private Member Join(eTeamType kind, bool down = false)
    {
        Member m = new GameObject(kind.ToString()).AddComponent<Member>();
        m.Looks = new FakeLooks();
        m.Kind = kind;
        m.Down = down;
        m.BulletCount = 30;
        Objects.TeamChars.Add(m);
        return m;
    }

    /// <summary>
    /// Covers who takes part: standing team members and the air drone do, the land drone and the
    /// downed member do not. The attack loop is switched on within the PlayBurst call, before any
    /// frame has run.
    /// </summary>
    [Fact]
    public void A_burst_makes_every_fighter_standing_fire_the_leaders_way()
    {
        Member leader = Join(eTeamType.Team);
        Objects.Main = null;
        leader.SetFlip(true);
        Member rifleman = Join(eTeamType.Team);
        Member airDrone = Join(eTeamType.TeamDroneA);
        Member landDrone = Join(eTeamType.TeamDroneL);
        Member downed = Join(eTeamType.Team, down: true);

        Assert.True(Objects.PlayBurst(5f));

        Assert.True(leader.IsAtkLoop && rifleman.IsAtkLoop && airDrone.IsAtkLoop);
        Assert.False(landDrone.IsAtkLoop || downed.IsAtkLoop);
        // The shots come from the loop as frames pass, so a second's worth is stepped before they
        // are counted.
        Step(30);
        Assert.True(rifleman.Shots > 0);
        Assert.Equal(0, landDrone.Shots + downed.Shots);
        // With the 30 frames above this makes 180, past the 150 frames that 5 seconds take at 30 a
        // second.
        Step(5 * 30);
        Assert.False(rifleman.IsAtkLoop); // the burst lasts its time
    }

    /// <summary>
    /// The first burst is played outside the measurement, so buffers and routines that are set up
    /// once do not count. The measured run steps 180 frames, which covers the start, the 5 seconds
    /// of firing and the end.
    /// </summary>
    [Fact]
    public void A_burst_after_the_first_makes_nothing_from_its_start_to_its_end()
    {
        Join(eTeamType.Team);
        Objects.Main = null;
        Member rifleman = Join(eTeamType.Team);
        Join(eTeamType.TeamDroneA);
        Objects.PlayBurst(5f);
        Step(6 * 30); // the way through once

        SteadyFrames.AllocateNothing(1, _ =>
        {
            Objects.PlayBurst(5f);
            Step(6 * 30);
        });
        Assert.False(rifleman.IsAtkLoop);
        Assert.True(rifleman.Shots > 0);
    }

    [Theory]
    [InlineData(new[] { eTeamType.Team, eTeamType.TeamDroneL })]
    [InlineData(new[] { eTeamType.Team })]
    public void No_burst_without_a_squad_beyond_the_leader_and_land_drones(eTeamType[] squad)
    {
        // ToList makes the joins happen now; a lazy Select would add the members only when the
        // last assertion walks the list, after PlayBurst had already seen an empty squad.
        var members = squad.Select(k => Join(k)).ToList();

        Assert.False(Objects.PlayBurst(5f));

        Assert.All(members, m => Assert.False(m.IsAtkLoop));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_burst_faces_the_leaders_way(bool leaderFlipped)
    {
        LeaderMember leader = new GameObject("leader").AddComponent<LeaderMember>();
        leader.Looks = new FakeLooks();
        leader.GameObject.AddComponent<FlipSorter>();
        leader.SetFlip(leaderFlipped);
        Objects.Main = leader;
        Objects.TeamChars.Add(leader);
        Member rifleman = Join(eTeamType.Team);
        rifleman.GameObject.AddComponent<FlipSorter>();
        // Turned against the leader on purpose, so the check passes only if the burst itself turns
        // the rifleman round.
        rifleman.SetFlip(!leaderFlipped);

        Assert.True(Objects.PlayBurst(5f));

        Assert.Equal(leaderFlipped, rifleman.isFlip);
    }

    /// <summary>
    /// Both enemies stand in the same place and group and differ only in Boss, so the result for
    /// the boss comes from that flag alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // a kill zone has no night power
    public void Night_powers_up_the_infected_here_but_not_their_bosses(bool killZone, bool inside, bool powered)
    {
        PlayData.Inst.IsKillZone = killZone;
        var waves = new Waves();
        Objects.Spawners = waves;
        Objects.RealWorldState = inside ? eWorldState.Inside : eWorldState.Field;
        Chaser infected = Enemy(1f, 0f);
        Chaser boss = Enemy(2f, 0f);
        boss.Boss = true;

        // The return value says whether night power applies: false in a kill zone, where the
        // spawners must not be called at all, hence the empty list expected below.
        Assert.Equal(!killZone, Objects.StartNightWD(true));

        Assert.Equal(powered, infected.NightPower);
        Assert.False(boss.NightPower);
        Assert.Equal(killZone ? [] : new[] { true }, waves.PowerUpStream);
    }

    /// <summary>
    /// The spawners are still called inside, but with false. The infected around the squad gain
    /// power while the field's stream of powered-up spawns is told to stay off, even though the
    /// argument to StartNightWD is true.
    /// </summary>
    [Fact]
    public void Night_inside_a_building_keeps_the_fields_powered_up_stream_off()
    {
        PlayData.Inst.IsKillZone = false;
        var waves = new Waves();
        Objects.Spawners = waves;
        Objects.RealWorldState = eWorldState.Inside;
        Chaser infected = Enemy(1f, 0f);

        Assert.True(Objects.StartNightWD(true));

        Assert.True(infected.NightPower);
        Assert.Equal([false], waves.PowerUpStream);
    }

    /// <summary>
    /// The lit shader needs night to be on and DisableNight to be off. Each other row must give the
    /// plain shader, so a switch to day also writes a shader rather than leaving the last one.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Tessaly/Light2D/Occluded (Obj)")]
    [InlineData(true, true, "Tessaly/BlendVertexColor")] // a sortie that keeps the day
    [InlineData(false, false, "Tessaly/BlendVertexColor")]
    public void Night_gives_enemies_in_every_state_their_lit_look(bool night, bool disableNight, string shader)
    {
        PlayData.Inst.DisableNight = disableNight;
        var field = new GameObject("e1").AddComponent<ShadedEnemy>();
        var inside = new GameObject("e2").AddComponent<ShadedEnemy>();
        // The ID is given before AddCharDic, since characters are looked up by ID. One goes under
        // each world state to prove that SetNight reaches both groups and not just the current
        // one.
        field.ID = Objects.NextCharID;
        inside.ID = Objects.NextCharID;
        Objects.AddCharDic(field, eWorldState.Field);
        Objects.AddCharDic(inside, eWorldState.Inside);

        Objects.SetNight(night);

        Assert.Equal((shader, shader), (field.Shader, inside.Shader));
    }

    /// <summary>
    /// The routine handles the squad in list order: first, downed, last. At 30 frames the first is
    /// on its way, by 75 it has climbed and the downed one is removed, and by 165 the last has gone
    /// up too.
    /// </summary>
    [Fact]
    public void At_the_extraction_a_downed_member_is_left_dead_and_the_others_climb_one_after_the_other()
    {
        Member first = Join(eTeamType.Team);
        Member downed = Join(eTeamType.Team, down: true);
        Member last = Join(eTeamType.Team);
        first.Transform.Position = new Vector3(-1f, 0f, 0f);
        last.Transform.Position = new Vector3(1f, 0f, 0f);
        var point = new Vector3(0f, -3f, 0f);

        Objects.StartRoutine(Objects._TakeUH60(point));

        // No frame has been stepped since the routine started, so the downed member must still be
        // there.
        Assert.False(downed.Removed); // in order: its turn comes after the first
        // one after the other: the last waits while the first walks over and climbs
        Step(30);
        Assert.NotEqual(new Vector2(-1f, 0f), first.Position2D);
        Assert.Equal(new Vector2(1f, 0f), last.Position2D);
        Step(45);
        Assert.False(first.GameObject.ActiveSelf);
        // The climb is 3 units from the point's y of -3, so the member ends at 0 before it is
        // switched off.
        Assert.Equal(point.Y + 3f, first.Transform.Position.Y, 3); // up the rope before it went
        Assert.True(downed.Removed);
        Step(90);
        Assert.False(last.GameObject.ActiveSelf);
    }
}
