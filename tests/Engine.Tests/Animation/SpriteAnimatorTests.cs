/*
 * Checks how a sprite animator picks pictures from frame clips, wraps or ends them and reports
 * completion, and how a clip library is read from text. The constructor registers an atlas named
 * fx in the shared sprite library and builds four clips over the same four pictures, one per wrap
 * mode. Tests play a clip on a new animator, step the host and read the current frame. Dispose
 * takes the atlas out again before the base fixture's own clean-up.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Animation;

/// <summary>Frame clips stepped at 30 frames per second; the clips run at 10 frames per second, so
/// each picture shows for three frames.</summary>
public class SpriteAnimatorTests : HostFixture
{
    private readonly SpriteClipLibrary _library;

    public SpriteAnimatorTests()
    {
        var picture = new Texture(4, 4);
        picture.Fill(Color32.White);
        SpriteLibrary.Register(AtlasBuilder.Build("fx", [new AtlasEntry("f0", picture), new AtlasEntry("f1", picture),
            new AtlasEntry("f2", picture), new AtlasEntry("f3", picture)]));
        SpriteFrame[] frames = [new("fx", "f0"), new("fx", "f1"), new("fx", "f2"), new("fx", "f3")];
        _library = new SpriteClipLibrary("SA/Anim",
        [
            new SpriteClip("once", 10f, ClipWrap.Once, frames),
            new SpriteClip("loop", 10f, ClipWrap.Loop, frames),
            new SpriteClip("pingpong", 10f, ClipWrap.PingPong, frames),
            new SpriteClip("clamp", 10f, ClipWrap.ClampForever, frames),
        ]);
    }

    public override void Dispose()
    {
        SpriteLibrary.Remove("fx");
        base.Dispose();
    }

    private SpriteAnimator NewAnimator()
    {
        SpriteAnimator animator = new GameObject("effect").AddComponent<SpriteAnimator>();
        animator.Library = _library;
        return animator;
    }

    /// <summary>
    /// The picture is steps / 30 * 10, rounded down and then wrapped. For pingpong, 12 steps give
    /// 4, which the run 0 1 2 3 2 1 turns into picture 2, and 18 steps give 6, the start of the
    /// next round.
    /// </summary>
    [Theory]
    [InlineData("once", 2, 0, true)]
    [InlineData("once", 3, 1, true)]
    [InlineData("once", 11, 3, true)]
    [InlineData("once", 12, 3, false)]     // 4 frames at 10 per second: done after 0.4 s, on the last picture
    [InlineData("once", 40, 3, false)]
    [InlineData("loop", 13, 0, true)]
    [InlineData("pingpong", 12, 2, true)]  // 0 1 2 3 2 1 0 ...
    [InlineData("pingpong", 18, 0, true)]
    [InlineData("clamp", 40, 3, true)]
    public void Frames_follow_the_clip_rate_and_wrap(string clip, int frames, int picture, bool playing)
    {
        SpriteAnimator animator = NewAnimator();
        Assert.True(animator.Play(clip));
        Host.Step(frames);
        Assert.Equal(picture, animator.CurrentFrame);
        Assert.Equal($"f{picture}", animator.Sprite.Sprite!.Name);
        Assert.Equal(playing, animator.IsPlaying);
    }

    [Fact]
    public void Completion_is_called_once_when_a_clip_that_plays_once_ends()
    {
        SpriteAnimator animator = NewAnimator();
        var completed = new List<(string Clip, float Time)>();
        animator.Completed = (a, clip) => completed.Add((clip.Name, a.ClipTime));
        animator.Play("once");
        Assert.Equal(0.4f, animator.ClipLength, 4);
        // Eleven steps reach 0.37 s, just short of the 0.4 s end. The next 20 go well past it, so
        // a handler called again after the end would show up as extra entries.
        Host.Step(11);
        Assert.Empty(completed);
        Host.Step(20);
        Assert.Equal("once", Assert.Single(completed).Clip);
        Assert.Equal(0.4f, completed[0].Time, 3);

        animator.Play("loop");
        Host.Step(60);
        Assert.Single(completed); // loops never complete
    }

    [Fact]
    public void A_completion_handler_may_chain_the_next_clip()
    {
        SpriteAnimator animator = NewAnimator();
        // The clip ends on step 12 and the handler starts the loop from inside the callback, so
        // the animator must not stop the new clip while finishing the old one.
        animator.Completed = (a, clip) => { if (clip.Name == "once") a.Play("loop"); };
        animator.Play("once");
        Host.Step(13);
        Assert.True(animator.IsPlayingClip("loop"));
        Assert.Equal(0, animator.CurrentFrame);
    }

    [Fact]
    public void An_effect_that_destroys_itself_on_completion_leaves_the_others_running()
    {
        SpriteAnimator first = NewAnimator(), second = NewAnimator();
        // The handler destroys its own object while the host is stepping its animations, so the
        // running set shrinks in mid-update. The second animator must carry on: 16 steps in all
        // give 5, which wraps to picture 1.
        first.Completed = (a, _) => EngineObject.DestroyNow(a.GameObject);
        first.Play("once");
        second.Play("loop");
        Host.Step(13);
        Assert.True(first == null);
        Assert.Equal(1, Host.Animations.Count);
        Assert.Equal(0, second.CurrentFrame); // 13 frames of 3 each: the loop went round once
        Host.Step(3);
        Assert.Equal(1, second.CurrentFrame);
    }

    [Fact]
    public void Stop_and_reset_shows_the_first_frame_and_unknown_clips_are_refused()
    {
        SpriteAnimator animator = NewAnimator();
        Assert.False(animator.Play("missing"));
        animator.Play("loop");
        // Seven steps bring up picture 2, so the reset has something to undo, and the five later
        // steps would move a clip that was still playing.
        Host.Step(7);
        animator.StopAndResetFrame();
        Host.Step(5);
        Assert.Equal(("f0", false), (animator.Sprite.Sprite!.Name, animator.IsPlaying));

        animator.Play("loop");
        animator.Pause();
        Host.Step(9);
        Assert.Equal(0, animator.CurrentFrame);
        animator.Resume();
        // The nine paused steps did not count, so the clip goes on from its start. Two steps at
        // this rate reach picture 2, where the clip's own rate would still show picture 0.
        animator.ClipFps = 30f; // one picture a frame
        Host.Step(2);
        Assert.Equal(2, animator.CurrentFrame);
    }

    [Fact]
    public void Playing_automatically_starts_the_default_clip_when_enabled()
    {
        var go = new GameObject("effect");
        // AddComponent on an active object enables the component before it returns, when no
        // library or default name is set yet. Keeping the object inactive delays that until
        // SetActive(true).
        go.SetActive(false);
        SpriteAnimator animator = go.AddComponent<SpriteAnimator>();
        animator.Library = _library;
        animator.DefaultClipName = "loop";
        animator.PlayAutomatically = true;
        go.SetActive(true);
        Assert.True(animator.IsPlayingClip("loop"));
    }

    [Fact]
    public void Library_text_loads_good_lines_and_names_the_bad_ones()
    {
        const string text = """
            # effects
            Hit_Bullet|20|once|fx|f0&f1&f2

            Smoke02_Loop|12.5|loop|fx|f3&f2
            Flare|fast|loop|fx|f0
            Dash|10|sideways|fx|f0
            Hit_Bullet|10|loop|fx|f3
            Gold|10|pingpong|fx|
            """;
        SpriteClipLibrary library = SpriteClipLibrary.Parse("SA/Anim", text, out IReadOnlyList<string> errors);
        Assert.Equal(["Hit_Bullet", "Smoke02_Loop"], library.Clips.Select(c => c.Name));
        SpriteClip hit = library.Find("Hit_Bullet")!;
        Assert.Equal((20f, ClipWrap.Once, 3, 0.15f), (hit.FramesPerSecond, hit.Wrap, hit.FrameCount, hit.Length));
        Assert.Equal(12.5f, library.Find("Smoke02_Loop")!.FramesPerSecond);
        Assert.Equal(4, errors.Count);
        Assert.Contains("line 5", errors[0]);
        Assert.Contains("'fast'", errors[0]);
        Assert.Contains("sideways", errors[1]);
        Assert.Contains("second clip 'Hit_Bullet'", errors[2]);
        Assert.Contains("no frames", errors[3]);
    }
}
