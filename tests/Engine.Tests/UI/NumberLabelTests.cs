using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public class NumberLabelTests : UIHostFixture
{
    private UILabel Counter(string text)
    {
        var panel = new GameObject("Panel", Root);
        panel.AddComponent<UIPanel>();
        UILabel label = new GameObject("Counter", panel).AddComponent<UILabel>();
        label.SetSize(200, 40);
        label.FontSize = 24;
        label.Text = text;
        return label;
    }

    private int QuadsOf(Texture texture)
    {
        int n = 0;
        foreach (DrawItem item in Platform.Queue.Items)
            if (ReferenceEquals(item.Texture, texture)) n++;
        return n;
    }

    [Fact]
    public void A_counter_that_changes_every_frame_makes_no_label_texture()
    {
        UILabel label = Counter("0");
        Host.Step();
        int labels = LabelCache.Shared.Count;
        for (int i = 1; i <= 30; i++)
        {
            label.Text = (i * 1234).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " / 99";
            Host.Step();
        }
        Assert.Equal(labels, LabelCache.Shared.Count);
        Assert.Equal("37,020 / 99".Replace(" ", "").Length, QuadsOf(NumberGlyphs.Shared.Page(24).Texture));
    }

    [Fact]
    public void A_counter_is_measured_from_the_same_glyphs_it_is_drawn_with()
    {
        UIText.Measurer = null!; // the shaper's measurer, not the fixture's fixed-width one
        try
        {
            UILabel label = Counter("12,345");
            label.Overflow = Overflow.ResizeFreely;
            Assert.Equal(NumberGlyphs.Shared.Page(24).Measure("12,345"), label.PrintedSize.X, 0.01f);
        }
        finally { UIText.Measurer = new FixedWidth(); }
    }

    private sealed class FixedWidth : ITextMeasurer
    {
        public float Width(string text, string? font, int fontSize) => text.Length * 10f;
        public float LineHeight(string? font, int fontSize) => fontSize;
    }

    [Fact]
    public void Words_still_draw_from_a_label_and_give_it_back_when_the_text_turns_numeric()
    {
        UILabel label = Counter("READY");
        Host.Step();
        Assert.Equal(0, QuadsOf(NumberGlyphs.Shared.Page(24).Texture));
        int idleBefore = LabelCache.Shared.IdleCount;
        label.Text = "12";
        Host.Step();
        Assert.Equal(2, QuadsOf(NumberGlyphs.Shared.Page(24).Texture));
        Assert.Equal(idleBefore + 1, LabelCache.Shared.IdleCount); // "READY" is no longer held
    }
}
