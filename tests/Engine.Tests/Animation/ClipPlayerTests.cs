using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Animation;

/// <summary>Clip semantics stepped frame by frame at 30 frames per second.</summary>
public class ClipPlayerTests : HostFixture
{
    [Theory]
    [InlineData(ClipWrap.Once, 15, 0.5f, true)]
    [InlineData(ClipWrap.Once, 30, 1f, false)]     // the last pose shows in the frame it runs out, then it stops
    [InlineData(ClipWrap.Once, 45, 1f, false)]
    [InlineData(ClipWrap.Loop, 45, 0.5f, true)]
    [InlineData(ClipWrap.PingPong, 36, 0.8f, true)] // 1.2 s: on the way back
    [InlineData(ClipWrap.PingPong, 66, 0.2f, true)] // 2.2 s: forward again
    [InlineData(ClipWrap.ClampForever, 45, 1f, true)]
    public void Wrap_modes(ClipWrap wrap, int frames, float x, bool playing)
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Slide("slide", 0f, 1f, 1f, wrap));
        rig.Player.Play("slide");
        Host.Step(frames);
        Assert.Equal(x, rig.LegsX, 3);
        Assert.Equal(playing, rig.Player.IsPlaying("slide"));
        if (!playing) Assert.Equal(0f, rig.Player["slide"]!.Time); // a finished clip is rewound
    }

    [Fact]
    public void Normalised_time_counts_lengths_and_speed_scales_time()
    {
        var rig = new TestRig();
        ClipState state = rig.Player.AddClip(TestRig.Slide("slide", 0f, 1f, 0.5f, ClipWrap.Loop));
        rig.Player.Play("slide");
        state.Speed = 2f;
        Host.Step(15); // 0.5 s at double speed: two lengths
        Assert.Equal(1f, state.Time, 3);
        Assert.Equal(2f, state.NormalizedTime, 3);
        state.Speed = 0f;
        Host.Step(5);
        Assert.Equal(1f, state.Time, 3);
    }

    [Theory]
    [InlineData(3, 0.3333f, true)]
    [InlineData(6, 0.6667f, true)]
    [InlineData(9, 1f, false)]   // faded out: the old clip stops
    public void Cross_fade_moves_the_weights_over_the_fade(int frames, float runWeight, bool idlePlays)
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Hold("idle", 0f));
        rig.Player.AddClip(TestRig.Hold("run", 3f));
        rig.Player.Play("idle");
        Host.Step();
        Assert.True(rig.Player.CrossFade("run", 0.3f));
        Host.Step(frames);
        Assert.Equal(runWeight, rig.Player["run"]!.Weight, 3);
        Assert.Equal(idlePlays, rig.Player.IsPlaying("idle"));
        Assert.Equal(3f * runWeight, rig.LegsX, 3);
    }

    [Fact]
    public void Play_keeps_a_playing_clip_going_and_stop_rewinds()
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Slide("slide", 0f, 1f, 1f, ClipWrap.Loop));
        Assert.False(rig.Player.Play("missing"));
        Assert.False(rig.Player.CrossFade("missing"));
        Assert.Null(rig.Player.CrossFadeQueued("missing"));
        rig.Player.Play("slide");
        Host.Step(6);
        rig.Player.Play("slide");
        rig.Player.CrossFade("slide", 0.2f);
        Assert.Equal(0.2f, rig.Player["slide"]!.Time, 3);
        rig.Player.Stop("slide");
        Assert.False(rig.Player.IsPlaying("slide"));
        Assert.Equal(0f, rig.Player["slide"]!.Time);
        Host.Step(3);
        Assert.Equal(0.2f, rig.LegsX, 3); // a stopped clip leaves the node where it was
    }

    [Fact]
    public void Sample_shows_the_pose_of_a_clip_just_played_in_the_same_frame()
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Hold("idle", 4f));
        rig.Player.Play("idle");
        Assert.Equal(0f, rig.LegsX);
        rig.Player.Sample();
        Assert.Equal(4f, rig.LegsX);
    }

    [Fact]
    public void A_queued_clip_fades_in_as_the_others_of_its_layer_end()
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Slide("atk", 0f, 1f, 0.5f, ClipWrap.Once));
        rig.Player.AddClip(TestRig.Hold("idle", -1f));
        rig.Player.Play("atk");
        ClipState copy = rig.Player.CrossFadeQueued("idle", 0.1f)!;
        Assert.True(copy.IsWaitingInQueue);
        Assert.True(copy.IsQueuedCopy);

        Host.Step(10); // 0.33 s: the attack has more than the fade left
        Assert.True(copy.IsWaitingInQueue);
        Assert.False(rig.Player.IsPlaying("idle"));

        Host.Step(6); // past 0.5 s: the attack ran out, the copy took over
        Assert.False(rig.Player.IsPlaying("atk"));
        Assert.True(rig.Player.IsPlaying("idle"));
        Assert.False(rig.Player["idle"]!.IsPlaying); // the copy plays, not the clip's own state
        Assert.Equal(-1f, rig.LegsX, 3);

        rig.Player.Stop("idle");
        Assert.False(rig.Player.IsPlaying("idle"));
        Assert.Equal(2, rig.Player.States.Count);
    }

    [Fact]
    public void A_clip_queued_behind_a_loop_waits_until_the_loop_stops()
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Hold("run", 1f));
        rig.Player.AddClip(TestRig.Hold("idle", 2f));
        rig.Player.Play("run");
        ClipState copy = rig.Player.CrossFadeQueued("idle", 0.1f)!;
        Host.Step(60);
        Assert.True(copy.IsWaitingInQueue);
        rig.Player.Stop("run");
        Host.Step(4);
        Assert.True(rig.Player.IsPlaying("idle"));
        Assert.Equal(2f, rig.LegsX, 3);
    }

    [Fact]
    public void Queued_play_now_fades_a_clip_over_itself()
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Slide("atk", 0f, 1f, 1f, ClipWrap.Once));
        rig.Player.Play("atk");
        Host.Step(15); // the first run is half way
        ClipState copy = rig.Player.CrossFadeQueued("atk", 0.1f, QueueMode.PlayNow)!;
        Assert.False(copy.IsWaitingInQueue);
        Host.Step(3); // the first run faded out; the copy is 0.1 s in
        Assert.False(rig.Player["atk"]!.IsPlaying);
        Assert.True(rig.Player.IsPlaying("atk"));
        Assert.Equal(0.1f, rig.LegsX, 3);
        Host.Step(30);
        Assert.False(rig.Player.IsPlaying("atk"));
    }

    [Theory]
    [InlineData(true, 1f, 5f, 5f)]    // the upper layer drives "body" and everything below it
    [InlineData(false, 1f, 5f, 1f)]   // only "body" itself
    public void A_clip_limited_to_a_subtree_moves_only_that_subtree(bool recursive, float legs, float body, float arm)
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Hold("run", 1f));
        ClipState atk = rig.Player.AddClip(TestRig.Hold("atk", 5f, ClipWrap.Once, length: 0.5f));
        atk.Layer = 1;
        atk.AddMixingTransform(rig.Body.Transform, recursive);
        rig.Player.Play("run");
        rig.Player.Play("atk"); // another layer: the legs' clip keeps playing
        Host.Step();
        Assert.Equal((legs, body, arm), (rig.LegsX, rig.BodyX, rig.ArmX));

        Host.Step(20); // the upper clip ended: the body follows the legs' clip again
        Assert.Equal((1f, 1f, 1f), (rig.LegsX, rig.BodyX, rig.ArmX));
    }

    [Theory]
    [InlineData(1f, 0.25f, 2f)]   // the upper layer takes a quarter, the lower the rest
    [InlineData(0.5f, 1f, 5f)]    // a full upper layer leaves nothing below
    [InlineData(0.5f, 0f, 1f)]    // a lower clip alone at half weight still shows its whole pose
    public void Layers_take_their_weight_from_the_top(float lowerWeight, float upperWeight, float body)
    {
        var rig = new TestRig();
        ClipState run = rig.Player.AddClip(TestRig.Hold("run", 1f));
        ClipState atk = rig.Player.AddClip(TestRig.Hold("atk", 5f));
        atk.Layer = 1;
        rig.Player.Play("run");
        rig.Player.Play("atk");
        run.Weight = lowerWeight;
        atk.Weight = upperWeight;
        Host.Step();
        Assert.Equal(body, rig.BodyX, 3);
    }

    [Fact]
    public void Additive_clip_adds_its_change_over_the_base_pose()
    {
        var rig = new TestRig();
        rig.Player.AddClip(new AnimationClip("stand", ClipWrap.Loop,
            [ClipCurve.Position("legs", (0f, new Vector3(1, 0, 0))), ClipCurve.RotationZ("body", (0f, 10f))], length: 1f));
        ClipState sway = rig.Player.AddClip(new AnimationClip("sway", ClipWrap.Loop,
        [
            ClipCurve.Position("legs", (0f, new Vector3(7, 0, 0)), (1f, new Vector3(7.5f, 0, 0))),
            ClipCurve.RotationZ("body", (0f, 30f), (1f, 50f)),
        ]));
        sway.Layer = 1;
        sway.BlendMode = ClipBlendMode.Additive;
        rig.Player.Play("stand");
        rig.Player.Play("sway");
        Host.Step(15);
        Assert.Equal(1.25f, rig.LegsX, 3);
        Assert.Equal(20f, rig.Body.Transform.LocalEulerAngles.Z, 2);

        sway.Weight = 0.5f;
        Host.Step();
        Assert.Equal(1f + 0.5f * 0.2667f, rig.LegsX, 3);
    }

    [Fact]
    public void Additive_clip_over_a_node_no_clip_sets_does_not_drift()
    {
        var rig = new TestRig();
        ClipState sway = rig.Player.AddClip(TestRig.Slide("sway", 0f, 1f, 1f, ClipWrap.Loop));
        sway.BlendMode = ClipBlendMode.Additive;
        rig.Legs.Transform.LocalPosition = new Vector3(3, 0, 0);
        rig.Player.Play("sway");
        Host.Step(15);
        Assert.Equal(3.5f, rig.LegsX, 3);
        rig.Player.Stop("sway");
        Host.Step(2);
        Assert.Equal(3f, rig.LegsX, 3);
    }

    [Fact]
    public void Removing_a_nodes_curves_frees_it_for_code_on_this_rig_only()
    {
        var clip = new AnimationClip("idle", ClipWrap.Loop,
        [
            ClipCurve.Position("body/arm", (0f, Vector3.Zero), (1f, Vector3.UnitX)),
            ClipCurve.RotationZ("body/arm", (0f, 0f), (1f, 90f)),
        ]);
        var freed = new TestRig("freed");
        var other = new TestRig("other");
        freed.Player.AddClip(clip);
        other.Player.AddClip(clip);
        freed.Player.Play("idle");
        other.Player.Play("idle");
        Host.Step(3);

        Assert.True(freed.Player.RemoveCurves("idle", "body/arm", ClipChannel.Rotation | ClipChannel.Scale));
        Assert.False(freed.Player.RemoveCurves("idle", "body/arm", ClipChannel.Rotation));
        Assert.False(freed.Player.RemoveCurves("missing", "body/arm", ClipChannel.Rotation));
        freed.Arm.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        Host.Step(12);

        Assert.Equal(30f, freed.Arm.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.5f, freed.ArmX, 3); // its position still follows the clip
        Assert.Equal(45f, other.Arm.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Paused_game_time_and_a_disabled_player_hold_the_pose()
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Slide("slide", 0f, 1f, 1f, ClipWrap.Loop));
        rig.Player.Play("slide");
        Host.Step(3);
        GameTime.TimeScale = 0f;
        Host.Step(5);
        Assert.Equal(0.1f, rig.LegsX, 3);
        GameTime.TimeScale = 1f;

        rig.Player.Enabled = false;
        Host.Step(5);
        Assert.Equal(0.1f, rig.LegsX, 3);
        Assert.False(rig.Player.IsPlayingAny); // disabling stops the clips
    }

    [Fact]
    public void A_destroyed_node_is_skipped_and_rebind_finds_new_nodes()
    {
        var rig = new TestRig();
        rig.Player.AddClip(TestRig.Hold("idle", 2f));
        rig.Player.Play("idle");
        Host.Step();
        EngineObject.DestroyNow(rig.Arm);
        Host.Step();
        var arm = new GameObject("arm", rig.Body);
        Host.Step();
        Assert.Equal(0f, arm.Transform.LocalPosition.X);
        rig.Player.Rebind();
        Host.Step();
        Assert.Equal(2f, arm.Transform.LocalPosition.X);
        Assert.Equal(2f, rig.LegsX);
    }

    [Fact]
    public void Reset_clips_stops_them_and_gives_back_the_settings_of_a_clip_just_added()
    {
        var rig = new TestRig();
        AnimationClip once = TestRig.Slide("slide", 0f, 1f, 1f, ClipWrap.Once);
        ClipState state = rig.Player.AddClip(once);
        rig.Player.AddClip(TestRig.Hold("idle", 2f));
        rig.Player.Play("slide");
        state.Speed = 3f;
        state.Layer = 2;
        state.Wrap = ClipWrap.Loop;
        state.BlendMode = ClipBlendMode.Additive;
        state.AddMixingTransform(rig.Body.Transform);
        Host.Step(5);

        rig.Player.ResetClips();

        Assert.False(rig.Player.IsPlayingAny);
        Assert.Equal((0f, 0f, 1f, 0, ClipWrap.Once, ClipBlendMode.Blend), (state.Time, state.Weight, state.Speed, state.Layer, state.Wrap, state.BlendMode));
        Assert.Same(once, state.Clip);
        rig.Player.Play("slide");
        Host.Step(15);
        Assert.Equal(0.5f, rig.LegsX, 3); // the mixing node is gone: the legs move again
    }
}
