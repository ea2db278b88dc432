/*
 * Plays the camp tutorial from start to end once per language and measures each balloon against
 * the reference screen. The record is prepared before the camp is entered, then the test waits for
 * the tutorial, lets each balloon settle, checks it and moves on with OnNext.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>The camp tutorial's balloons over the real camp, in the languages with the longest texts and the tallest glyphs.</summary>
[Collection("startup")]
public sealed class CampBalloonTests : IDisposable
{
    private readonly CampSceneHost _camp = new(new GraphicsPlatform(new NullRenderer()));

    public void Dispose() => _camp.Dispose();

    [Theory]
    [InlineData(eLanguage.ENG)]
    [InlineData(eLanguage.DEU)]
    [InlineData(eLanguage.RUS)]
    [InlineData(eLanguage.IDN)]
    [InlineData(eLanguage.JPN)]
    [InlineData(eLanguage.THA)]
    public void Every_camp_balloon_stays_on_the_screen(eLanguage language)
    {
        _camp.Enter(d =>
        {
            d.Option.Language = language;
            d.DoneScenario.Add("first_base_01");
            d.FirstReward = true;
            d.LastLoginDayTime = UserTime.NowTicks;
            d.AdviceReviewCount = 3;
        });
        _camp.Until(() => UIWindowTutorial.Playing, 120, "the camp tutorial");
        UIWindowTutorial window = UIWindowManager.Find<UIWindowTutorial>()!;
        var seen = new List<string>();
        // The cap of 30 keeps a tutorial that never ends from hanging the test; the assertion
        // after the loop then fails.
        for (int taps = 0; taps < 30 && UIWindowTutorial.Playing; taps++)
        {
            _camp.Step(20); // the balloon has faded in and the tap hint shows
            UIChildTutorialMsg msg = window.Msg!;
            string id = msg.Data!.TutorialID ?? "";
            // The same balloon may still be up after a tap, so each is measured and counted once.
            if (!seen.Contains(id))
            {
                seen.Add(id);
                RectF bubble = msg.Bubble!.UIRect;
                // The rectangle is measured from the middle of the screen, so the limits are plus
                // and minus half its size.
                float halfW = ScreenFit.ReferenceWidth / 2f, halfH = ScreenFit.ReferenceHeight / 2f;
                Assert.True(bubble.X >= -halfW && bubble.XMax <= halfW && bubble.Y >= -halfH && bubble.YMax <= halfH,
                    $"{id} in {language}: the balloon {bubble} leaves the screen");
            }
            window.OnNext();
        }
        Assert.False(UIWindowTutorial.Playing);
        // Comparing with the table's row count shows that no balloon was passed over unmeasured.
        Assert.Equal(TUTORIAL_INFO.Get(eTutorialType.Camp).Count, seen.Count);
    }
}
