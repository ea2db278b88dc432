using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

/// <summary>Labels that show a text again, and typing over a new text, do it without making anything.</summary>
public class LabelRefitTests : UIHostFixture
{
    private UILabel Label(Overflow overflow)
    {
        var panel = new GameObject("Panel", Root);
        panel.AddComponent<UIPanel>();
        UILabel label = new GameObject("Page", panel).AddComponent<UILabel>();
        label.SetSize(200, 60);
        label.FontSize = 24;
        label.Overflow = overflow;
        return label;
    }

    [Theory]
    [InlineData(Overflow.ShrinkContent)]
    [InlineData(Overflow.ResizeHeight)]
    [InlineData(Overflow.Ellipsis)]
    public void A_text_fitted_before_fits_again_without_allocating(Overflow overflow)
    {
        UILabel label = Label(overflow);
        const string page = "Throw a grenade into a [FF0000]crowd[-] of enemies.";
        label.Text = page;
        string first = label.ProcessedText;
        int size = label.FinalFontSize;
        void TurnBack()
        {
            label.Text = "Reload before the magazine runs dry.";
            label.ProcessText();
            label.SetSize(200, 60); // a resizing label takes its box back as the page is set again
            label.Text = page;
        }

        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => label.ProcessText(), prepare: _ => TurnBack()));
        Assert.Equal(first, label.ProcessedText);
        Assert.Equal(size, label.FinalFontSize);
        Assert.Contains('\n', first);
    }

    [Fact]
    public void A_kept_fit_is_that_of_the_box_it_was_made_for()
    {
        UILabel label = Label(Overflow.ShrinkContent);
        label.Text = "Dash to dodge enemy attacks.";
        string narrow = label.ProcessedText;
        label.SetSize(400, 60);
        Assert.NotEqual(narrow, label.ProcessedText);
        Assert.Equal(UIText.Layout.Fit(label.Text, null, 24, Overflow.ShrinkContent, 400, 60).Processed, label.ProcessedText);
    }

    [Fact]
    public void Typing_a_new_line_measures_its_starts_as_before_and_allocates_nothing()
    {
        ITextMeasurer mono = UIText.Measurer;
        UIText.Measurer = null!; // the shaper's own widths
        try
        {
            var reveal = new TypedReveal();
            reveal.Build("Warm the tables and the shaper up with a line longer than the next one.", null, 26);
            const string line = "The new zone is full of stranded survivors.\nI'm counting on you.";
            reveal.Build(new string(line.Reverse().ToArray()), null, 26); // the same letters, once

            // each try builds the table anew: a text kept by reference is not built again
            string[] tries = [line, new string(line.AsSpan()), line];
            Assert.Equal(0, SteadyFrames.LeastAllocated(t => reveal.Build(tries[t], null, 26)));

            string[] lines = line.Split('\n');
            Assert.Equal(line.Length - 1, reveal.Count);
            for (int g = 0, l = 0, at = 0; g < reveal.Count; g++, at++)
            {
                if (at == lines[l].Length) { l++; at = 0; }
                Assert.Equal((l, UIText.Layout.PrintedWidth(lines[l][..(at + 1)], null, 26)), reveal.At(g));
            }
        }
        finally { UIText.Measurer = mono; }
    }
}

/// <summary>What a window prepares while its scene loads is not made again when it first draws.</summary>
public class PreparedDrawTests : UIHostFixture
{
    [Fact]
    public void Widgets_first_shown_together_fill_the_draw_lists_without_growing_them_once_room_is_made()
    {
        var panel = new GameObject("Panel", Root);
        panel.AddComponent<UIPanel>();
        Host.Step(3);
        // a window built and started away from the camera, then hung under it hidden, as windows wait for their first show
        var hidden = new GameObject("Window");
        for (int i = 0; i < 400; i++) new GameObject("W" + i, hidden).AddComponent<UIWidget>().SetSize(4, 4);
        Host.Step(3);
        hidden.SetActive(false);
        hidden.SetParent(panel, keepWorldTransform: false);
        Host.Step(3);
        Camera.MakeRoomForAllWidgets();

        hidden.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
