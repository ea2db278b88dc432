/*
 * Covers the Util helpers that measure clips and fit a box collider to a sprite, and two
 * components: ConvertSpriteColliderData, which writes a collider as a line of text, and
 * AnimationPlayer, which previews clips. Small factories build the objects: Clip and Player make a
 * rig with clips, Tool a sprite with the converter attached. The engine host runs on a manual
 * clock, so time passes only when a test steps it. The clipboard is static and is therefore reset
 * together with the host in Dispose.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Physics;
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

/// <summary>Clip lengths, a collider fitted to its sprite, and the two developer tools that read them.</summary>
[Collection(Data.Loader.ResourceStoreCollection.Name)]
public sealed class ClipHelperTests : IDisposable
{
    /// <summary>
    /// Each step lasts 1/30 s, and ThrowOnError is on so that an error inside a component can fail
    /// the test.
    /// </summary>
    private readonly EngineHost _host = new(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };

    public void Dispose()
    {
        Clipboard.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The clip's length comes from the time of its last key.
    /// </summary>
    private static AnimationClip Clip(string name, float length) =>
        new(name, ClipWrap.Once, [ClipCurve.RotationZ("arm", (0, 0), (length, 90))]);

    /// <summary>
    /// The clips turn a part named "arm", so the rig gets a child of that name.
    /// </summary>
    private static ClipPlayer Player(params AnimationClip[] clips)
    {
        var go = new GameObject("rig");
        _ = new GameObject("arm", go);
        var player = go.AddComponent<ClipPlayer>();
        foreach (AnimationClip c in clips) player.AddClip(c);
        return player;
    }

    [Fact]
    public void A_clip_counts_only_on_a_player_that_has_it()
    {
        ClipPlayer player = Player(Clip("atk01", 0.4f));
        Assert.True(Util.IsValidClip(player, "atk01"));
        Assert.Equal(0.4f, Util.GetAnimLength(player, "atk01"));
        // Null, empty and unknown names share one answer: not valid, length 0, no exception.
        foreach (string? missing in new[] { null, "", "idle" })
        {
            Assert.False(Util.IsValidClip(player, missing));
            Assert.Equal(0f, Util.GetAnimLength(player, missing));
        }
        Assert.False(Util.IsValidClip(null, "atk01"));
        Assert.Equal(0f, Util.GetAnimLength(null, "atk01"));
    }

    [Fact]
    public void A_frame_clip_lasts_its_frames_over_its_own_rate()
    {
        var go = new GameObject("fx");
        var animator = go.AddComponent<SpriteAnimator>();
        Assert.Equal(0f, Util.GetSpriteAnimLength(animator));
        Assert.Equal(0f, Util.GetSpriteAnimLength(null));
        var frames = Enumerable.Range(0, 6).Select(i => new SpriteFrame("fx", $"f{i}"));
        animator.Play(new SpriteClip("boom", 12f, ClipWrap.Once, frames));
        // Six frames at the clip's own 12 per second last 0.5 s. The player's rate of 24 would
        // give 0.25 s, so the expected value shows that ClipFps is left out.
        animator.ClipFps = 24f;
        Assert.Equal(0.5f, Util.GetSpriteAnimLength(animator));
    }

    [Fact]
    public void A_box_fits_the_scaled_picture_of_its_sprite()
    {
        var sheet = new SpriteCollection("items", 64, 64);
        sheet.Add(new SpriteDefinition("crate", new Rect(0, 0, 40, 20), new Vector2(0.5f, 0f)));
        var go = new GameObject("drop");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SetSprite(sheet, "crate");
        // The negative X scale mirrors the picture, yet the box must keep a positive width: 0.4 *
        // 2 = 0.8.
        sprite.Scale = new Vector3(-2f, 1.5f, 1f);
        var box = go.AddComponent<BoxCollider>();

        Util.UpdateSpriteBoxCollider(sprite, box);
        // 0.4 x 0.2 units with the pivot at the bottom: centre 0.1 up, then scaled
        Assert.Equal(0f, box.Offset.X, 5);
        Assert.Equal(0.15f, box.Offset.Y, 5);
        Assert.Equal(0.8f, box.Size.X, 5);
        Assert.Equal(0.3f, box.Size.Y, 5);

        // With either argument null the call does nothing, so the box keeps its earlier size.
        Util.UpdateSpriteBoxCollider(null, box);
        Util.UpdateSpriteBoxCollider(sprite, null);
        Assert.Equal(0.8f, box.Size.X, 5);
    }

    private static ConvertSpriteColliderData Tool(out GameObject go)
    {
        var sheet = new SpriteCollection("Game", 64, 64);
        sheet.Add(new SpriteDefinition("barrel", new Rect(0, 0, 32, 32)));
        go = new GameObject("prop");
        go.AddComponent<SpriteRenderer>().SetSprite(sheet, "barrel");
        return go.AddComponent<ConvertSpriteColliderData>();
    }

    [Fact]
    public void The_collider_line_lists_a_polygon_or_else_the_box()
    {
        ConvertSpriteColliderData tool = Tool(out GameObject go);
        var child = new GameObject("hit", go);
        // The polygon sits on a child, so the tool has to search below its own object. 1.005f is
        // stored slightly below 1.005 and is therefore written as 1.00.
        child.AddComponent<PolygonCollider>().Points = [new(0, 0), new(1.25f, 0), new(0.5f, 1.005f)];
        Assert.Equal("barrel\tGame\t(0.00, 0.00)&(1.25, 0.00)&(0.50, 1.00)", tool.Convert());
        Assert.Equal("barrel\tGame\t(0.00, 0.00)&(1.25, 0.00)&(0.50, 1.00)", Clipboard.Text);

        ConvertSpriteColliderData boxed = Tool(out GameObject other);
        BoxCollider box = other.AddComponent<BoxCollider>();
        box.Offset = new Vector2(0.5f, -0.25f);
        box.Size = new Vector2(2f, 1f);
        // A box is written as offset & size with plain decimals, unlike polygon points, which
        // carry two fixed decimals.
        Assert.Equal("barrel\tGame\t(0.5, -0.25)&(2, 1)", boxed.Convert());
    }

    [Fact]
    public void A_polygon_without_points_copies_only_the_names()
    {
        ConvertSpriteColliderData tool = Tool(out GameObject go);
        go.AddComponent<PolygonCollider>();
        // No third column and no trailing tab when the polygon has nothing to list.
        Assert.Equal("barrel\tGame", tool.Convert());
    }

    [Fact]
    public void Without_sprite_or_collider_nothing_is_copied()
    {
        Clipboard.Text = "before";
        var bare = new GameObject("bare").AddComponent<ConvertSpriteColliderData>();
        Assert.Null(bare.Convert());
        // This object has a sprite but no collider; the one before has neither. Both must return
        // null and leave the clipboard text alone.
        Assert.Null(Tool(out _).Convert());
        Assert.Equal("before", Clipboard.Text);
    }

    [Fact]
    public void The_preview_waits_two_seconds_then_plays_skill_attack_and_idle_in_turn()
    {
        ClipPlayer player = Player(Clip("skl02", 0.5f), Clip("atk01", 0.3f), new AnimationClip("idle", ClipWrap.Loop, [ClipCurve.RotationZ("arm", (0, 0), (1, 10))]));
        player.GameObject.AddComponent<AnimationPlayer>();

        // 55 steps of 1/30 s make about 1.83 s, just short of the two-second wait; the skill clip
        // must then start within the next few steps.
        _host.Step(55);
        Assert.False(player.IsPlayingAny);
        Assert.True(_host.StepUntil(() => player.IsPlaying("skl02"), 15));
        Assert.True(_host.StepUntil(() => player.IsPlaying("atk01"), 20));
        // Also requires the attack to have stopped, so an idle clip merely started alongside it
        // does not pass.
        Assert.True(_host.StepUntil(() => player.IsPlaying("idle") && !player.IsPlaying("atk01"), 20));
    }
}
