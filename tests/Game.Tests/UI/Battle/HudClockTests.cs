/*
 * Checks that a HUD clock split into a words label and a digits label reads as one centred line,
 * and that running clocks allocate nothing. Both tests open the world window through
 * ShowWorldMain, set the fake world's times, call UpdateLabels and draw the UI camera.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Tests;

namespace Outpost.Game.Tests.UI.Battle;

/// <summary>The HUD clocks drawn as words and a digits-only time side by side.</summary>
[Collection(UIHostCollection.Name)]
public class HudClockTests : BattleHost
{
    private UIWindowWorldMain ShowWorldMain()
    {
        USER.DATA.PlayWorld = eWorldType.Act;
        UIWindowWorldMain w = UIWindowManager.Find<UIWindowWorldMain>()!;
        w.Show();
        return w;
    }

    /// <summary>
    /// Measures the text itself at its final font size, since the label's box may be wider than
    /// what is printed in it.
    /// </summary>
    private static float PrintedWidth(UILabel label) =>
        UIText.PrintedWidth(label.ProcessedText, label.Font, label.FinalFontSize);

    [Theory]
    [InlineData(eLanguage.ENG, true)]
    [InlineData(eLanguage.DEU, true)]
    [InlineData(eLanguage.THA, true)]
    [InlineData(eLanguage.ENG, false)]
    [InlineData(eLanguage.THA, false)]
    public void The_time_follows_its_words_and_the_pair_stays_centred(eLanguage language, bool day)
    {
        USER.DATA.Option.Language = language;
        UIWindowWorldMain w = ShowWorldMain();
        World.Day = day;
        // 759.5 seconds is 12 x 60 + 39.5 and prints as 12:39, the fraction dropped; 159.5 prints
        // as 02:39.
        World.Remain = 759.5f;
        World.Rendezvous = 159.5f;
        w.UpdateLabels();
        // The draw lays out the anchored labels, so it comes before their boxes are read.
        Manager.UICam!.Draw(new RenderQueue());

        string key = day ? "text_game_day_to_night" : "text_game_night_to_day";
        Assert.Equal(string.Format(STRING.GET(key), "12:39"), w.WorldClock!.Text);
        Assert.Equal(string.Format(STRING.GET("text_game_rendezvous_point_spawn_time"), "02:39"), w.RendezvousClock!.Text);
        Assert.True(NumberGlyphsDraw(w.WorldTimeValue!), w.WorldTimeValue!.Text);

        foreach ((UILabel words, UILabel time) in new[] { (w.WorldTime!, w.WorldTimeValue!), (w.RendezvousPointSpawnTime!, w.RendezvousPointSpawnTimeValue!) })
        {
            RectF wordsBox = words.UIRect, timeBox = time.UIRect;
            Assert.Equal(wordsBox.XMax, timeBox.X, 2);
            // The words end at the seam between the boxes and the time starts there. With the seam
            // at 100, words 60 wide and a time 40 wide run from 40 to 140, so the frame's centre
            // must be 90, not the seam.
            float left = wordsBox.XMax - PrintedWidth(words), right = timeBox.X + PrintedWidth(time);
            RectF frame = words.GameObject.Parent!.GetComponent<UIWidget>()!.UIRect;
            Assert.Equal(frame.Center.X, (left + right) / 2f, 1);
        }
    }

    private static bool NumberGlyphsDraw(UILabel label) => Outpost.Engine.Text.NumberGlyphs.CanDraw(label.ProcessedText);

    [Fact]
    public void Steady_hud_frames_with_the_clocks_running_allocate_nothing()
    {
        UIWindowWorldMain w = ShowWorldMain();
        World.Day = true;
        World.Remain = 500f;
        World.Rendezvous = 300f;
        var queue = new RenderQueue();
        void Frame()
        {
            // A thirtieth of a second per frame changes the shown second about every 30 frames, so
            // the 150 measured frames include some five rewrites of each clock as well as idle
            // frames.
            World.Remain -= 1f / 30f;
            World.Rendezvous -= 1f / 30f;
            Host.Step();
            w.UpdateLabels();
            queue.Clear();
            Manager.UICam!.Draw(queue);
        }
        // Three seconds of clock run first, so that one-time allocations fall outside the measured
        // frames.
        for (int i = 0; i < 90; i++) Frame();
        SteadyFrames.AllocateNothing(150, _ => Frame());
    }
}
