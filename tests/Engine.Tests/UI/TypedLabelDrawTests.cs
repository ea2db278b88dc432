using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

/// <summary>A typed label draws less of its whole text's texture instead of making a texture per step.</summary>
public class TypedLabelDrawTests : UIHostFixture
{
    private UILabel Typed(string text)
    {
        var panel = new GameObject("Panel", Root);
        panel.AddComponent<UIPanel>();
        UILabel label = new GameObject("Typed", panel).AddComponent<UILabel>();
        label.SetSize(600, 120);
        label.FontSize = 24;
        label.Overflow = Overflow.ResizeHeight;
        label.Text = text;
        return label;
    }

    private List<DrawItem> QuadsOf(UILabel label)
    {
        var quads = new List<DrawItem>();
        foreach (DrawItem item in Platform.Queue.Items)
            if (item.Texture is { } t && t.Name.StartsWith("label", StringComparison.Ordinal)) quads.Add(item);
        return quads;
    }

    [Theory]
    [InlineData(3, 1)] // "abc" of the first line: one band
    [InlineData(8, 1)] // the first line in full
    [InlineData(9, 2)] // the first glyph of the second line: the first line and a sliver of the second
    [InlineData(13, 2)]
    public void Each_typed_line_is_one_band_of_the_one_texture(int glyphs, int bands)
    {
        UILabel label = Typed("abcdefgh\n[FF0000]ijkl[-]mnop");
        Host.Step();
        int labels = LabelCache.Shared.Count;
        label.VisibleGlyphs = glyphs;
        Host.Step();
        Assert.Equal(bands, QuadsOf(label).Count);
        Assert.Equal(labels, LabelCache.Shared.Count);
    }

    // A story line held for the scene: emptied as its speaker slides in, then typed out.
    private static void TypeOut(UILabel label, UITypewriter typewriter, string text, int frame)
    {
        if (frame == 0) label.Text = "";
        if (frame == 1)
        {
            label.Text = text;
            typewriter.Restart();
        }
    }

    [Fact]
    public void A_line_held_for_the_scene_types_out_from_its_empty_box_without_allocating()
    {
        const string text = "a line of thirty-seven glyphs to type";
        UILabel warm = Typed("the code's first run");
        // a second line on screen, so that the warm-up's frames sort their drawing as the measured ones do
        Typed("beside it");
        UITypewriter warmTyping = warm.GameObject.AddComponent<UITypewriter>();
        for (int f = 0; f < 3; f++)
        {
            TypeOut(warm, warmTyping, "the code's first run", f);
            Host.Step();
        }
        UILabel label = Typed(text);
        label.Width = 580; // a box of its own, fitted empty nowhere else
        UITypewriter typewriter = label.GameObject.AddComponent<UITypewriter>();
        Label held = label.PrepareForScene()!;
        SteadyFrames.AllocateNothing(36, f =>
        {
            TypeOut(label, typewriter, text, f);
            Host.Step();
        });
        Assert.False(typewriter.IsActive);
        LabelCache.Shared.ReleaseForScene(held);
    }

    [Fact]
    public void Typing_step_by_step_makes_no_texture_and_the_shown_band_only_grows()
    {
        UILabel label = Typed("abcdefgh ijklmnop");
        Host.Step();
        int labels = LabelCache.Shared.Count;
        int textures = Texture.LiveCount;
        float last = 0f;
        for (int g = 1; g < label.GlyphCount; g++)
        {
            label.VisibleGlyphs = g;
            Host.Step();
            DrawItem band = Assert.Single(QuadsOf(label));
            Assert.True(band.Source.Width >= last);
            last = band.Source.Width;
        }
        Assert.Equal(labels, LabelCache.Shared.Count);
        Assert.Equal(textures, Texture.LiveCount);
    }
}
