/*
 * Plays one clip that keys the picture, colour and enabled flag of a child sprite, then reads the
 * renderer after a number of host frames. The curves address the child by its name under the
 * object that holds the player.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Animation;

public class RendererChannelTests : HostFixture
{
    [Theory]
    [InlineData(6, "a", 0.4f, true)]
    [InlineData(20, "b", 1f, false)]
    public void Clips_drive_the_picture_tint_and_visibility_of_a_nodes_sprite(int frames, string picture, float red, bool shown)
    {
        var pixel = new Texture(2, 2);
        pixel.Fill(Color32.White);
        SpriteCollection atlas = AtlasBuilder.Build("parts", [new AtlasEntry("a", pixel), new AtlasEntry("b", pixel)]);
        var root = new GameObject("rig");
        var flash = new GameObject("flash", root).AddComponent<SpriteRenderer>();
        flash.SetSprite(atlas, "a");
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("fire", ClipWrap.ClampForever,
        [
            ClipCurve.Sprite("flash", (0f, "a"), (0.5f, "b")),
            ClipCurve.Color("flash", (0f, new Color(0, 0, 0, 1)), (0.5f, new Color(1, 0, 0, 1))),
            ClipCurve.Enabled("flash", (0f, true), (0.5f, false)),
        ]));
        player.Play("fire");
        // At 0.2 s red is 0.2 / 0.5 = 0.4 while picture and visibility still hold their first
        // keys; 0.67 s is past the last key, so ClampForever keeps the end values.
        Host.Step(frames); // 0.2 s or 0.67 s
        Assert.Equal(picture, flash.Sprite!.Name);
        Assert.Equal(red, flash.Color.R, 3);
        Assert.Equal(shown, flash.Enabled);
    }
}
