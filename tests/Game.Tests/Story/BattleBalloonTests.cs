/*
 * Plays the battle tutorial in a world without real drawing, once per language, and measures where
 * each balloon ends up. The constructor installs the game's hooks; the test then enters an Act
 * world, taps the scenario page away until the tutorial plays, and goes through it tap by tap.
 * Frames are stepped before measuring, because positions are read from the live UI.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.World.Start;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Story;

/// <summary>The battle tutorial's balloons on a first sortie, over the controls as they are drawn.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class BattleBalloonTests : IDisposable
{
    private readonly WorldSceneHost _world = new(new GraphicsPlatform(new NullRenderer()));

    // every hook set as the game starts, the tutorial's player among them
    public BattleBalloonTests() => GameWiring.Install();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(eLanguage.ENG)]
    [InlineData(eLanguage.DEU)]
    [InlineData(eLanguage.THA)]
    public void Each_balloon_points_at_its_control_from_the_first_page_on_and_stays_on_the_screen_clear_of_the_tap_hint(eLanguage language)
    {
        _world.Enter(eWorldType.Act, d => d.Option.Language = language);
        // the first sortie's page comes first; then the balloons, shown with the controls
        for (int frames = 0; frames < 1500 && !UIWindowTutorial.Playing; frames += 15)
        {
            // Clicked every 15 frames while the scenario window is open, for at most 100 rounds;
            // the assertion below reports a tutorial that never started.
            UIWindowManager.Find<UIWindowScenario>()?.OnClick();
            _world.Step(15);
        }
        Assert.True(UIWindowTutorial.Playing, "the battle tutorial did not start");
        UIWindowTutorial window = UIWindowManager.Find<UIWindowTutorial>()!;
        var seen = new List<string>();
        // The cap of 20 taps keeps a tutorial that never ends from hanging the run; the check
        // after the loop then fails.
        for (int taps = 0; taps < 20 && UIWindowTutorial.Playing; taps++)
        {
            _world.Step(20); // faded in, the tap hint up
            UIChildTutorialMsg msg = window.Msg!;
            TutorialInfo page = msg.Data!;
            string id = page.TutorialID ?? "";
            // Several pages may share an id; only the first one is measured, while the others are
            // just tapped through.
            if (!seen.Contains(id))
            {
                seen.Add(id);
                Vector2 target = TutorialTargets.Find(id) ?? throw new Xunit.Sdk.XunitException(id + ": no control to point at");
                Vector2 tip = TutorialTargets.UI(msg.Main!.Transform)!.Value;
                // The page's Pos is an offset from the control, so the tail has to lie within one
                // unit of target plus Pos.
                Assert.True(Vector2.Distance(target + page.Pos, tip) < 1f, $"{id}: the tail is at {tip}, its control at {target}");
                RectF bubble = msg.Bubble!.UIRect, screen = UICamera.ScreenRect;
                Assert.True(bubble.X >= screen.X && bubble.XMax <= screen.XMax && bubble.Y >= screen.Y && bubble.YMax <= screen.YMax,
                    $"{id} in {language}: the balloon {bubble} leaves the screen");
                RectF hint = window.Touch!.GetComponentInChildren<UILabel>()!.UIRect;
                Assert.False(bubble.Overlaps(hint), $"{id} in {language}: the balloon {bubble} covers the tap hint {hint}");
            }
            window.OnNext();
        }
        Assert.False(UIWindowTutorial.Playing);
        // Compares the number of distinct ids seen with the World entries in the table, so a
        // skipped balloon fails here.
        Assert.Equal(TUTORIAL_INFO.Get(eTutorialType.World).Count, seen.Count);
    }
}
