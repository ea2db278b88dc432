using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Story;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Bosses;

/// <summary>The two scripted boss scenes: the swordsman's reinforcements and the commander boarding her mech; and the story players' flags.</summary>
public sealed class BossEventTests : HumanBossWorld
{
    private bool _done;

    public BossEventTests() => StoryEvents.RegisterTemplates();

    private void Play<T>() where T : ScenarioEvent
    {
        T ev = PoolyManager.Spawn<T>(typeof(T).Name, null)!;
        ev.PlayEvent(() => _done = true);
    }

    [Fact]
    public void The_swordsman_falls_back_his_reinforcements_run_in_beside_him_and_he_comes_back_healed()
    {
        var alex = Boss<EnemyAZAlexChar>("az_alex", new Vector2(2f, 0f));
        SetLayer(alex, eHPType.Vest, 0f);
        StepSeconds(0.5f);
        Assert.False(alex.EnableCollider);
        SetLayer(alex, eHPType.HP, 0.4f);

        // no boss-HP talk in this sortie: his pattern plays the scene by itself
        StepUntil(() => alex.EnableCollider, 30f);
        StepSeconds(0.2f); // the scene ends a frame after

        // no leader on the right: he falls back to the right and his men stand on his left, coming from behind him
        Assert.Equal(new Vector2(8f, 0f), alex.Position2D);
        Assert.Equal(ScenarioEvent_AZ_100_1.Formation.Select(f => f.ID), Spawned.Select(s => s.ID));
        Assert.All(Spawned, s => Assert.False(s.Boss));
        Assert.Equal(new Vector2(8f - 3f + 7f, 1f), Spawned[0].Pos);
        Assert.Equal(new Vector2(8f + 1.5f + 7f, -2f), Spawned[9].Pos);
        Assert.True(alex.HPDataList.GetHPData(eHPType.HP)!.IsMax);
        Assert.True(alex.HPDataList.GetHPData(eHPType.Vest)!.IsMax);
        Assert.True(alex.EnableCollider);
        Assert.Equal(alex.CharData!.Speed, alex.MoveSpeed);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(ScenarioEvent_AZ_100_1)));
    }

    [Fact]
    public void The_mech_strides_in_the_commander_boards_it_and_it_becomes_the_floor_boss()
    {
        var chris = Boss<EnemyTLChrisChar>("tl_chris", new Vector2(-2f, 0f));

        Play<ScenarioEvent_TL_100>();
        StepUntil(() => _done, 40f);

        Assert.Equal(("tl_ares", true, new Vector2(15f, 0f)), Spawned.Single());
        var ares = (EnemyTLAresChar)NewBosses.Single()!;
        Assert.Equal(new Vector2(8f, 0f), ares.Position2D);
        Assert.Equal(ares.CharData!.Speed, ares.MoveSpeed);
        Assert.True(chris.Removed);
        Assert.True(ares.FindAnimTransform(EnemyTLAresChar.PilotNode)!.GameObject.ActiveSelf);
        Assert.True(BaseChar.IsValid(ares)); // it fights once the scene is over
    }

    [Fact]
    public void Without_its_boss_on_the_floor_a_scene_ends_at_once()
    {
        Play<ScenarioEvent_AZ_100_1>();
        Assert.True(_done);
        _done = false;
        Play<ScenarioEvent_TL_100>();
        Assert.True(_done);
        Assert.Empty(Spawned);
    }

    // A boss-HP scenario is shown once per record; met again, the boss still needs its scene to end the fight.
    [Fact]
    public void The_commander_met_again_still_boards_her_mech_without_the_talk()
    {
        PlayingAct(eActType.Act5);
        USER.DATA.DoneScenario.Add("bosshp_act5_100");
        var chris = Boss<EnemyTLChrisChar>("tl_chris", new Vector2(-2f, 0f));
        SetLayer(chris, eHPType.HP, 0.01f);

        StepUntil(() => NewBosses.Count > 0, 60f);

        Assert.Empty(Scenarios);
        Assert.Equal("tl_ares", Spawned.Single().ID);
        Assert.True(chris.Removed);
    }

    [Fact]
    public void The_swordsman_met_again_still_gets_his_men_and_comes_back_hittable()
    {
        PlayingAct(eActType.Act4);
        USER.DATA.DoneScenario.Add("bosshp_act4_100");
        var alex = Boss<EnemyAZAlexChar>("az_alex", new Vector2(2f, 0f));
        SetLayer(alex, eHPType.Vest, 0f);

        StepUntil(() => alex.EnableCollider && alex.HPDataList.GetHPData(eHPType.Vest)!.IsMax, 30f);

        Assert.Empty(Scenarios);
        Assert.Equal(ScenarioEvent_AZ_100_1.Formation.Length, Spawned.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scenario_flag_follows_the_scenario_player_and_the_tutorial_flag_its_window(bool playing)
    {
        StartupServices.Current.ScenarioPlayer = new Player { Playing = playing };
        Assert.Equal(playing, UIWindowScenario.Playing);
        Assert.False(UIWindowTutorial.Playing); // no window manager: no tutorial
    }

    private sealed class Player : IScenarioPlayer
    {
        public bool Playing { get; set; }
        public void Play(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent) { }
    }
}
