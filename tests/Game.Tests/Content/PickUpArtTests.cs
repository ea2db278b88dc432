/*
 * Looks up the pictures of pick-ups, cargo plane and supply crate in the packed atlases, by
 * collection and sprite name. Where the game class exposes a constant the case uses it and follows
 * a rename in code; the names written out as text must be changed here by hand. The second test
 * goes through the clip library instead, checking that the coin and gem clips loop and that their
 * frames exist.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Content;

/// <summary>The packed pictures the pick-ups, the cargo plane and the supply crate show: a renamed
/// picture would leave a blank where the squad looks for loot.</summary>
public sealed class PickUpArtTests
{
    [Theory]
    [InlineData(BaseDropItem.Collection, "item_gold_Heap_50")]
    [InlineData(BaseDropItem.Collection, "item_gold_Heap_20")]
    [InlineData(BaseDropItem.Collection, "item_gold_Heap_10")]
    [InlineData(BaseDropItem.Collection, "item_gold_Heap_5")]
    [InlineData(BaseDropItem.Collection, "item_kit_hp")]
    [InlineData(BaseDropItem.Collection, "item_kit_vest")]
    [InlineData(BaseDropItem.Collection, "item_kit_shield")]
    [InlineData(BaseDropItem.Collection, DropItemBox.SpriteName)]
    [InlineData(DropItemArea.Collection, DropItemArea.MarkerSprite)]
    [InlineData(DropItemArea.Collection, DropItemArea.AreaSprite)]
    [InlineData(DropItemArea.Collection, DropItemArea.LabelBGSprite)]
    [InlineData(CargoPlane.Collection, "cargo_plane")]
    [InlineData(CargoPlane.Collection, "cargo_plane_light")]
    [InlineData(Parachute.Collection, Parachute.SpriteName)]
    [InlineData(Supplies.Collection, "supplies")]
    [InlineData(Supplies.Collection, "parachute")]
    [InlineData(Supplies.Collection, "supplies_light")]
    [InlineData(Supplies.Collection, "gate_circle")]
    public void Every_picture_a_pick_up_shows_is_drawn(string collection, string sprite)
    {
        // The two assertions separate the causes: a null collection means the atlas could not be
        // read, a null sprite means the atlas lacks that name.
        SpriteCollection? pictures = PackedAtlasLoader.Read(collection);
        Assert.NotNull(pictures);
        Assert.NotNull(pictures!.Find(sprite));
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("Dia")]
    public void The_spinning_coin_and_the_gem_loop_through_drawn_frames(string clipName)
    {
        SpriteClip? clip = SpriteClipLibrary.Load(SAManager.LibraryPath)!.Find(clipName);

        Assert.NotNull(clip);
        Assert.Equal(ClipWrap.Loop, clip!.Wrap);
        // Frames are searched in the first frame's collection, so a clip spread over several
        // collections would fail here.
        SpriteCollection frames = PackedAtlasLoader.Read(clip.Frames[0].CollectionName)!;
        Assert.All(clip.Frames, f => Assert.NotNull(frames.Find(f.SpriteName)));
    }
}
