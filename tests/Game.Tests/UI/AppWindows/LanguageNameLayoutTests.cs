/*
 * Measures, for each language, whether its own name fits the title window and the language window.
 * Each test sets the language option, shows the window and draws the UI camera once, and only then
 * reads rectangles, since drawing is what settles the layout. One test looks at the queued draw
 * items, because the drawn picture can reach lower than the label's rectangle.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.AppWindows;

/// <summary>Every language's own name fits where the title and the language window show it.</summary>
[Collection(UIHostCollection.Name)]
public class LanguageNameLayoutTests : BattleHost
{
    public LanguageNameLayoutTests() => Outpost.Game.UI.AppWindows.RegisterAll();

    /// <summary>
    /// Reads the languages from the game's own table, so a language added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<eLanguage> AllLanguages()
    {
        var data = new TheoryData<eLanguage>();
        foreach (LanguageEntry l in Languages.All) data.Add(l.Language);
        return data;
    }

    // The label's drawn width: its printed width within the box it is fitted to.
    private static RectF Printed(UILabel label)
    {
        RectF box = label.UIRect;
        // Text wider than its box is fitted to it, so the box width is the upper limit: 260
        // printed in a box of 200 counts as 200, while 120 stays 120 and is centred.
        float w = Math.Min(box.Width, UIText.PrintedWidth(label.ProcessedText, label.Font, label.FinalFontSize));
        return new RectF(box.Center.X - w / 2f, box.Y, w, box.Height);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_title_shows_the_language_name_on_the_screen(eLanguage language)
    {
        USER.DATA.Option.Language = language;
        UIWindowIntroMain title = UIWindowManager.Find<UIWindowIntroMain>()!;
        title.Show();
        Manager.UICam!.Draw(new RenderQueue());
        RectF screen = UICamera.ScreenRect;
        RectF name = title.CurrentLanguage!.UIRect;
        // A text still starting with "text_" is a raw key, which would pass the width check
        // without being a name.
        Assert.False(title.CurrentLanguage.Text.StartsWith("text_", StringComparison.Ordinal));
        Assert.True(name.X >= screen.X && name.XMax <= screen.XMax, $"{title.CurrentLanguage.Text} at {name} leaves {screen}");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_title_draws_the_language_name_clear_of_the_language_button(eLanguage language)
    {
        // the name's picture holds its descenders and marks below the line ("English", Thai vowels)
        USER.DATA.Option.Language = language;
        UIWindowIntroMain title = UIWindowManager.Find<UIWindowIntroMain>()!;
        title.Show();
        var queue = new RenderQueue();
        Manager.UICam!.Draw(queue);
        RectF name = title.CurrentLanguage!.UIRect;
        RectF button = title.GameObject.Find("LanguageBtn")!.GetComponent<UIWidget>()!.UIRect;
        int drawn = 0;
        foreach (DrawItem item in queue.Items)
        {
            if (item.Space != RenderSpace.Ui || item.Texture?.Name != "label") continue;
            // Keeps only the label picture near the name: its centre may differ by at most one
            // name width across and one name height up or down.
            if (MathF.Abs(item.Position.X - name.Center.X) > name.Width || MathF.Abs(item.Position.Y - name.Center.Y) > name.Height) continue;
            drawn++;
            float bottom = item.Position.Y - item.Size.Y / 2f;
            Assert.True(bottom >= button.YMax, $"{title.CurrentLanguage.Text} drawn down to {bottom}, under the button's top {button.YMax}");
        }
        // Without this count the loop could find no picture and pass having checked nothing.
        Assert.Equal(1, drawn);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void A_checked_language_keeps_its_name_clear_of_the_check_mark(eLanguage language)
    {
        USER.DATA.Option.Language = language;
        UIWindowLanguage window = UIWindowManager.Find<UIWindowLanguage>()!;
        window.Show();
        Manager.UICam!.Draw(new RenderQueue());
        // The rows are indexed by the language's enum value, so their order must follow the enum.
        UIItemLanguage row = window.Items[(int)language];
        UILabel name = row.GetComponentInChildren<UILabel>(includeInactive: true)!;
        RectF text = Printed(name), check = row.Checked!.UIRect;
        Assert.True(row.Checked.GameObject.ActiveSelf);
        Assert.False(text.Overlaps(check), $"{name.Text} {text} under the check mark {check}");
    }
}
