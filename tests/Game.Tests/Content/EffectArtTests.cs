/*
 * Checks the packed effect art against the enums the game plays effects from, so a new enum member
 * without art fails here. Clip and sprite names come from AnimEffect.ClipName and
 * SpriteEffect.SpriteName, the game's own mapping, rather than from a list kept in the tests.
 * Animated effects are followed from clip to frames to sprites; single-sprite effects are looked
 * up directly in their collection.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Content;

/// <summary>The packed effect art the game plays: every clip it names, every frame and sprite drawn.</summary>
public sealed class EffectArtTests
{
    /// <summary>
    /// Loaded once for the class; the ! only silences the compiler, so the first test still asserts
    /// that a library was found.
    /// </summary>
    private static readonly SpriteClipLibrary Library = SpriteClipLibrary.Load(EffectHooks.LibraryPath)!;

    [Fact]
    public void Every_animated_effect_has_a_clip_whose_frames_are_drawn()
    {
        Assert.NotNull(Library);
        SpriteCollection? frames = null;
        foreach (eAnimEffectType type in Enum.GetValues<eAnimEffectType>().Where(t => t != eAnimEffectType.None))
        {
            SpriteClip? clip = Library.Find(AnimEffect.ClipName(type));
            Assert.True(clip is not null, $"no clip for {type}");
            // The collection is taken from the first clip's first frame and kept, so a clip whose
            // sprites exist only in another collection fails the lookup below.
            frames ??= PackedAtlasLoader.Load(clip!.Frames[0].CollectionName);
            Assert.NotNull(frames);
            Assert.All(clip!.Frames, f => Assert.NotNull(frames!.Find(f.SpriteName)));
            Assert.InRange(clip.Length, 0.1f, 1f); // short enough to read as a flash or a puff, long enough to see
        }
        // Twice the base size must fit in 4096, so neither side of the sheet may exceed 2048.
        Assert.InRange(frames!.BaseWidth * 2, 1, 4096);
        Assert.InRange(frames.BaseHeight * 2, 1, 4096);
    }

    [Theory]
    [InlineData(eAnimEffectType.Loop_Smoke01, ClipWrap.Loop)]
    [InlineData(eAnimEffectType.Smoke02_Loop, ClipWrap.Loop)]
    [InlineData(eAnimEffectType.Trail_Missile, ClipWrap.Loop)]
    [InlineData(eAnimEffectType.Explosion01, ClipWrap.Once)]
    [InlineData(eAnimEffectType.Hit_Bullet, ClipWrap.Once)]
    public void Lasting_effects_loop_and_hits_play_once(eAnimEffectType type, ClipWrap wrap) =>
        Assert.Equal(wrap, Library.Find(AnimEffect.ClipName(type))!.Wrap);

    [Fact]
    public void Every_sprite_effect_is_in_its_collection()
    {
        SpriteCollection? game = PackedAtlasLoader.Load(SpriteEffect.DefaultCollection);
        Assert.NotNull(game);
        foreach (eSpriteEffectType type in Enum.GetValues<eSpriteEffectType>().Where(t => t != eSpriteEffectType.None))
            Assert.True(game!.Find(SpriteEffect.SpriteName(type)) is not null, $"no sprite {type}");
    }
}
