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
