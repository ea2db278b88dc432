using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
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
    public void The_mech_kneels_to_let_her_aboard_and_stands_up_again_before_it_fights()
    {
        Boss<EnemyTLChrisChar>("tl_chris", new Vector2(-2f, 0f));
        Play<ScenarioEvent_TL_100>();
        StepUntil(() => SpawnedChars.Count > 0, 10f);
        var ares = (EnemyTLAresChar)SpawnedChars.Single()!;
        Transform body = ares.FindAnimTransform("body")!;
        float rest = body.LocalPosition.Y;

        // kneeling while she climbs in: the seat comes on with the hull sunk
        Transform seat = ares.FindAnimTransform(EnemyTLAresChar.PilotNode)!;
        StepUntil(() => seat.GameObject.ActiveSelf, 40f);
        Assert.True(body.LocalPosition.Y < rest - 0.2f, $"the hull stands at {body.LocalPosition.Y}, rest {rest}");

        StepUntil(() => _done, 40f);
        StepSeconds(0.5f);
        Assert.Equal(rest, body.LocalPosition.Y, 2);
        Assert.False(ares.Anim!.IsPlaying(ScenarioEvent_TL_100.IdleClip));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Aboard_the_commanders_own_head_shows_in_the_seat_on_top_of_the_hull_facing_with_the_mech(bool mirrored)
    {
        var chris = Boss<EnemyTLChrisChar>("tl_chris", new Vector2(-2f, 0f));
        WorldContext.Current!.InsideSpawner!.SetBoss(chris); // the floor's boss until the mech takes her place
        DrawItem herHead = Drawn(chris.Rig.AnimNodeDic[ePrefabNodeType.Head][0].Node);

        Play<ScenarioEvent_TL_100>();
        StepUntil(() => _done, 40f);
        var ares = (EnemyTLAresChar)NewBosses.Last()!;
        ares.SetFlip(mirrored);
        DrawItem seat = Drawn(ares.FindAnimTransform(EnemyTLAresChar.PilotNode)!);
        DrawItem hull = Drawn(ares.FindAnimTransform("hull")!);

        // the very picture and cell her rig wore, not an empty or stray cell of the mech's sheet
        Assert.Same(herHead.Texture, seat.Texture);
        Assert.Equal(herHead.Source, seat.Source);
        Assert.True(seat.Source.Width > 0 && seat.Source.Height > 0);

        // in front of the hull, seated in its top and showing above it, inside the view of a floor
        Assert.True((seat.Order, seat.SubOrder).CompareTo((hull.Order, hull.SubOrder)) > 0,
            $"the seat draws at {seat.Order}/{seat.SubOrder}, the hull at {hull.Order}/{hull.SubOrder}");
        (float left, float right, float bottom, float top) s = Span(seat), h = Span(hull);
        Assert.InRange((s.left + s.right) / 2f, h.left, h.right);
        Assert.InRange(s.bottom, (h.bottom + h.top) / 2f, h.top); // sits in the hull's top half
        Assert.True(s.top > h.top, $"the head ends at {s.top}, under the hull's top {h.top}");
        Assert.True(s.top <= ObjectManager.CameraSize(0f, 16f, 9f), $"the head reaches {s.top}, above the view");

        // mirrored with the mech: both are drawn the same way round
        Assert.Equal(mirrored, hull.Size.X < 0f);
        Assert.Equal(MathF.Sign(hull.Size.X), MathF.Sign(seat.Size.X));
    }

    [Fact]
    public void A_seat_with_no_pilots_head_to_show_stays_hidden()
    {
        var ares = Boss<EnemyTLAresChar>("tl_ares", new Vector2(3f, 0f));
        var stranger = Boss<EnemyTLAresChar>("tl_ares", new Vector2(-3f, 0f)); // a mech has no head part

        Assert.Null(ares.SeatPilot(null));
        Assert.Null(ares.SeatPilot(stranger));
        Assert.False(ares.FindAnimTransform(EnemyTLAresChar.PilotNode)!.GameObject.ActiveSelf);
    }

    private static DrawItem Drawn(Transform node)
    {
        var queue = new RenderQueue();
        node.GameObject.GetComponent<MeshRenderer>()!.Submit(queue);
        return Assert.Single(queue.Items.ToArray());
    }

    private static (float Left, float Right, float Bottom, float Top) Span(DrawItem item)
    {
        float x0 = item.Position.X - item.Pivot.X * item.Size.X, y0 = item.Position.Y - item.Pivot.Y * item.Size.Y;
        float x1 = x0 + item.Size.X, y1 = y0 + item.Size.Y;
        return (MathF.Min(x0, x1), MathF.Max(x0, x1), MathF.Min(y0, y1), MathF.Max(y0, y1));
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
