using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Animation;

public class AnimationAllocationTests : HostFixture
{
    /// <summary>Plays what a fighting character plays: legs clips cross-fading, an upper-body
    /// attack limited to "body" with a queued return, an additive sway, and a sprite effect.</summary>
    private sealed class Fighter : Component
    {
        public ClipPlayer Player = null!;
        public SpriteAnimator Effect = null!;
        private int _frame;

        protected internal override void Update()
        {
            _frame++;
            if (_frame % 20 == 0) Player.CrossFade(_frame % 40 == 0 ? "idle" : "run", 0.1f);
            if (_frame % 15 == 0)
            {
                Player.CrossFade("atk", 0.05f);
                Player.CrossFadeQueued("aim", 0.1f);
            }
            if (_frame % 25 == 0) Effect.Play("hit");
        }
    }

    [Fact]
    public void Steady_frames_of_animating_rigs_allocate_nothing()
    {
        var pixel = new Texture(2, 2);
        pixel.Fill(Color32.White);
        SpriteLibrary.Register(AtlasBuilder.Build("alloc_fx", [new AtlasEntry("h0", pixel), new AtlasEntry("h1", pixel)]));
        var library = new SpriteClipLibrary("fx", [new SpriteClip("hit", 15f, ClipWrap.Once, [new("alloc_fx", "h0"), new("alloc_fx", "h1")])]);
        try
        {
            AnimationClip idle = TestRig.Hold("idle", 0f), run = TestRig.Slide("run", 0f, 1f, 0.6f, ClipWrap.Loop);
            AnimationClip atk = TestRig.Hold("atk", 2f, ClipWrap.Once, 0.3f), aim = TestRig.Hold("aim", 1f, ClipWrap.Loop, 1f);
            AnimationClip sway = TestRig.Slide("sway", 0f, 0.1f, 1f, ClipWrap.PingPong);
            for (int i = 0; i < 20; i++)
            {
                var rig = new TestRig("r" + i);
                rig.Player.AddClip(idle);
                rig.Player.AddClip(run);
                foreach (AnimationClip upper in new[] { atk, aim })
                {
                    ClipState s = rig.Player.AddClip(upper);
                    s.Layer = 1;
                    s.AddMixingTransform(rig.Body.Transform);
                }
                ClipState add = rig.Player.AddClip(sway);
                add.Layer = 2;
                add.BlendMode = ClipBlendMode.Additive;
                rig.Player.Play("idle");
                rig.Player.Play("sway");
                var fighter = rig.Root.AddComponent<Fighter>();
                fighter.Player = rig.Player;
                fighter.Effect = new GameObject("fx", rig.Root).AddComponent<SpriteAnimator>();
                fighter.Effect.Library = library;
            }
            Host.Step(120);

            SteadyFrames.AllocateNothing(120, _ => Host.Step());
        }
        finally { SpriteLibrary.Remove("alloc_fx"); }
    }
}
