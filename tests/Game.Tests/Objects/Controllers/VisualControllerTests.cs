/*
 * Drives the small visual and audio controllers frame by frame and checks the values they leave on
 * renderers, transforms and sources. Make builds a controller on an inactive object so that its
 * fields are set before it starts; a test then either activates the object and steps the game, or
 * calls the controller's own step method directly. At 30 frames a second half a second is 15
 * frames, and the expected frame ranges are worked out from that.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Audio;
using Outpost.Game.Core;
using Outpost.Engine.Graphics;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Objects.Controllers;

/// <summary>The small looping controllers, stepped at 30 frames a second.</summary>
[Collection("startup")]
public sealed class VisualControllerTests : IDisposable
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// TimeScale is static and the sound test sets it to 0. Restoring it here covers the case where
    /// an assertion fails while the game is still paused.
    /// </summary>
    public void Dispose()
    {
        Outpost.Engine.Timing.GameTime.TimeScale = 1f;
        _game.Dispose();
    }

    /// <summary>
    /// Reads the alpha from the renderer's property block, where the controller writes it. NaN
    /// marks a block without the colour; it equals no expected alpha, so a missing write cannot
    /// pass as a value.
    /// </summary>
    private static float AlphaOf(Renderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block.TryGetColor(AlphaCtrl.ColorProperty, out Color c) ? c.A : float.NaN;
    }

    /// <summary>
    /// The object is switched off before the component is added, so the setup runs before
    /// activation and the controller starts with the test's values. It is returned still inactive,
    /// and the caller decides when to activate it.
    /// </summary>
    private static T Make<T>(Action<T> setup) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        T c = go.AddComponent<T>();
        setup(c);
        return c;
    }

    [Fact]
    public void Alpha_rises_and_falls_over_its_play_time_each_way_then_rests()
    {
        SpriteRenderer sprite = null!;
        AlphaCtrl ctrl = Make<AlphaCtrl>(a => { a.Min = 0.2f; a.Max = 1f; a.PlayTime = 0.5f; a.AfterDelayTime = 0.5f; sprite = a.GameObject.AddComponent<SpriteRenderer>(); });
        ctrl.GameObject.SetActive(true);
        Assert.Equal(0.2f, AlphaOf(sprite), 4); // Min at once
        var seen = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            _game.Step();
            seen.Add(AlphaOf(sprite));
        }
        // IndexOf finds the first frame at the highest alpha. Rise, fall and pause take about 15
        // frames each, so a cycle lasts about 45 and frame 49 is already in the next rise. The
        // range of 13 to 16 allows for a frame of rounding.
        int top = seen.IndexOf(seen.Max());
        Assert.Equal(1f, seen[top], 3);
        Assert.InRange(top, 13, 16);                    // 0.5 s up
        Assert.Equal(0.2f, seen[31], 3);                // 0.5 s down
        Assert.All(seen.Skip(32).Take(10), a => Assert.Equal(0.2f, a, 3)); // the pause after
        Assert.True(seen[49] > 0.2f);                   // and round again
    }

    [Fact]
    public void Ticking_alpha_steps_between_its_ends_and_no_play_time_cannot_hang_a_frame()
    {
        SpriteRenderer sprite = null!;
        AlphaCtrl ctrl = Make<AlphaCtrl>(a => { a.Min = 0f; a.Max = 1f; a.PlayTime = 0f; a.Tick = true; sprite = a.GameObject.AddComponent<SpriteRenderer>(); });
        ctrl.GameObject.SetActive(true);
        var seen = new HashSet<float>();
        for (int i = 0; i < 10; i++)
        {
            _game.Step();
            seen.Add(AlphaOf(sprite));
        }
        // Comparing sets ignores order and count but allows no value between the ends, which is
        // what sets ticking apart from fading.
        Assert.Equal(new HashSet<float> { 0f, 1f }, seen);

        AlphaCtrl smooth = Make<AlphaCtrl>(a => { a.Min = 0f; a.Max = 1f; a.PlayTime = 0f; });
        smooth.GameObject.SetActive(true);
        // There is no assertion because returning is the test: a loop that did not wait a frame in
        // each half would never leave the step with a play time of 0.
        _game.Step(5); // each half waits a frame at least
    }

    [Fact]
    public void Rotation_swings_between_its_ends_turning_back_at_each()
    {
        RotationCtrl ctrl = Make<RotationCtrl>(r => { r.Min = new Vector3(0f, 0f, -10f); r.Max = new Vector3(0f, 0f, 10f); r.Speed = 30f; });
        // Replaces the limits from the setup, which differ on the z axis only, so that all three
        // axes swing and can be compared as one vector.
        ctrl.Min = new Vector3(-10f);
        ctrl.Max = new Vector3(10f);
        ctrl.Step(0.5f);
        Assert.Equal(new Vector3(10f), ctrl.Cur); // 15 degrees asked, held at the end, turned back
        Assert.False(ctrl.flick);
        // Each step is 30 × 0.5 = 15 degrees. From 10 it goes back to -5; the next would reach
        // -20, is held at -10, and flick turns true again for the way up.
        ctrl.Step(0.5f);
        Assert.Equal(new Vector3(-5f), ctrl.Cur);
        ctrl.Step(0.5f);
        Assert.Equal(new Vector3(-10f), ctrl.Cur);
        Assert.True(ctrl.flick);
        // Euler angles may be read back in the range 0 to 360, where -10 appears as 350, so values
        // above 180 are shifted down by 360 first.
        Assert.Equal(-10f, ctrl.Transform.LocalEulerAngles.Z > 180f ? ctrl.Transform.LocalEulerAngles.Z - 360f : ctrl.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_translator_ping_pongs_between_its_two_places()
    {
        TranslatorCtrl ctrl = Make<TranslatorCtrl>(t => { t.StartPos = new Vector2(0f, 0f); t.EndPos = new Vector2(3f, 0f); t.PlayTime = 1f; });
        ctrl.GameObject.SetActive(true);
        _game.Step(15);
        Assert.Equal(1.5f, ctrl.Transform.LocalPosition.X, 2);
        _game.Step(15);
        Assert.Equal(3f, ctrl.Transform.LocalPosition.X, 3);
        // The object moves 3 / 30 = 0.1 a frame. The extra frame here and the loose ranges allow
        // for a frame spent on turning round.
        _game.Step(16);
        Assert.InRange(ctrl.Transform.LocalPosition.X, 1.3f, 1.7f); // on its way back
        _game.Step(15);
        Assert.InRange(ctrl.Transform.LocalPosition.X, 0f, 0.2f);
    }

    [Fact]
    public void A_parallax_layer_slides_by_a_tenth_of_its_depth()
    {
        CameraDepthCtrl ctrl = Make<CameraDepthCtrl>(c => { c.Depth = 3f; c.DefaultX = 1f; });
        ctrl.Transform.LocalPosition = new Vector3(0f, 2f, 5f);
        // The new x is 1 + 10 × 3 × 0.1 = 4. Only x is replaced; y and z keep what was set on the
        // transform.
        ctrl.UpdatePosition(10f);
        Assert.Equal(new Vector3(4f, 2f, 5f), ctrl.Transform.LocalPosition);
    }

    [Fact]
    public void A_loop_sound_rides_its_parent_positional_and_hushes_while_paused()
    {
        // The pool must exist before Create, which takes the sound object from it.
        WorldPoolManager.CreatePool();
        var owner = new GameObject("Minigun");
        ObjectLoopSound sound = ObjectLoopSound.Create(eSoundType.Atk_HG01, 0.6f, owner.Transform)!;
        Assert.Same(owner, sound.GameObject.Parent);
        AudioSource source = sound.GetComponent<AudioSource>()!;
        Assert.True(source.Loop);
        Assert.Equal((1f, 2f, 8f), (source.SpatialBlend, source.MinDistance, source.MaxDistance));
        Assert.Equal(0.6f, sound.volume, 4);

        Outpost.Engine.Timing.GameTime.TimeScale = 0f;
        // The mute follows the time scale only when a frame runs, so a step is needed after each
        // change, including one at a time scale of 0.
        _game.Step();
        Assert.True(source.Mute);
        Outpost.Engine.Timing.GameTime.TimeScale = 1f;
        _game.Step();
        Assert.False(source.Mute);

        sound.Remove();
        // Remove gives the object back instead of destroying it, so the next Create for this sound
        // returns the same component.
        Assert.True(Outpost.Engine.Pooling.Pools.IsIdle(sound.GameObject));
        Assert.Same(sound, ObjectLoopSound.Create(eSoundType.Atk_HG01, 1f, owner.Transform)); // the pooled one again
    }

    [Fact]
    public void A_sprite_animator_takes_the_shared_library_and_shows_its_clip()
    {
        var smoke = new SpriteCollection("FxSmoke", 64, 64);
        smoke.Add(new SpriteDefinition("smoke_0", new Rect(0, 0, 32, 32)));
        smoke.Add(new SpriteDefinition("smoke_1", new Rect(32, 0, 32, 32)));
        SpriteLibrary.Register(smoke);
        try
        {
            var library = SAManager.Inst.Get();
            // The frames are listed in reverse, smoke_1 first, so that the clip's first frame
            // differs from the collection's first picture and the two forms of Init can be told
            // apart.
            library.Add(new SpriteClip("Smoke", 10f, Outpost.Engine.Animation.ClipWrap.Loop,
                [new Outpost.Engine.Animation.SpriteFrame("FxSmoke", "smoke_1"), new Outpost.Engine.Animation.SpriteFrame("FxSmoke", "smoke_0")]));
            SpriteAnimatorCtrl ctrl = Make<SpriteAnimatorCtrl>(c => { c.ClipName = "Smoke"; c.SpriteColor = Color.Red; c.SortingOrder = 7; });

            ctrl.Init();
            Assert.Same(library, ctrl.Anim.Library);
            Assert.Equal("Smoke", ctrl.Anim.DefaultClipName);
            Assert.Equal("smoke_0", ctrl.Sprite.Sprite!.Name); // the collection's first picture
            Assert.Equal((Color.Red, 7), (ctrl.Sprite.Color, ctrl.Sprite.SortingOrder));

            ctrl.Init("Smoke");
            Assert.Equal("smoke_1", ctrl.Sprite.Sprite!.Name); // the clip's first frame
            ctrl.GameObject.SetActive(true);
            ctrl.Play();
            Assert.True(ctrl.Anim.IsPlayingClip("Smoke"));
        }
        finally { SpriteLibrary.Remove("FxSmoke"); }
    }

    [Fact]
    public void The_input_holder_is_made_once_on_first_use()
    {
        // This first read creates the holder object; the later one has to return the same instance
        // and not build a second.
        InputManager first = InputManager.Inst;
        Assert.Equal("InputManager", first.GameObject.Name);
        Assert.Same(first, InputManager.Inst);
    }
}
