using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Popups;

// The main target's kill: the faction's rate counts up from the old value to the new one, a new
// percentage every frame.
[Collection(UIHostCollection.Name)]
public class AchievementRatePopupTests : BattleHost
{
    private readonly RenderQueue _queue = new();

    public AchievementRatePopupTests()
    {
        LabelCache.ReleaseSharedSceneHolds();
        LabelCache.TrimSharedIdle();
    }

    private static string Boss() => CHAR_INFO.GetBossID(eGroupType.WD, true) ?? throw new InvalidOperationException("no main target in the tables");

    private static string Line(float rate) =>
        string.Format(STRING.GET("text_game_group_rate"), "WD", rate.ToString("F2", Languages.NumbersOf(STRING.CurrentLanguage)));

    private void Frame()
    {
        Host.Step();
        _queue.Clear();
        Manager.UICam!.Draw(_queue);
    }

    private static AchievementRatePopup? Shown()
    {
        var popups = new List<AchievementRatePopup>();
        UIWindowManager.Inst.DialogPanel!.GetComponentsInChildren(popups);
        return popups.SingleOrDefault(p => p.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(eLanguage.ENG)]
    [InlineData(eLanguage.DEU)] // a comma, and a blank before the sign
    [InlineData(eLanguage.FRC)]
    [InlineData(eLanguage.JPN)]
    [InlineData(eLanguage.THA)]
    public void The_rate_counts_up_through_the_lines_the_format_writes(eLanguage language)
    {
        USER.DATA.Option.Language = language;
        Assert.True(USER.DATA.AddAchievementRate(eGroupType.WD)); // 0 to 5
        // every line the count can show, as the popup always wrote them
        var lines = new HashSet<string>(Enumerable.Range(0, 501).Select(n => Line(n / 100f)), StringComparer.Ordinal);

        AchievementRatePopup.Spawn(Boss(), 0f);
        AchievementRatePopup popup = Shown()!;
        var shown = new List<string>();
        for (int f = 0; f < 50; f++)
        {
            Frame();
            shown.Add(popup.GroupRate!.Text);
        }
        Assert.Equal(Line(0f), shown[0]);
        Assert.Equal(Line(5f), shown[^1]);
        Assert.All(shown, text => Assert.Contains(text, lines));
        Assert.True(shown.Distinct().Count() > 20); // a new percentage nearly every frame
        Assert.Equal(string.Format(STRING.GET("text_game_kill_main_target"), CHAR_INFO.GetName(Boss())), popup.Title!.Text);
    }

    [Fact]
    public void The_count_makes_nothing_for_its_new_percentages()
    {
        USER.DATA.Option.Language = eLanguage.ENG;
        Assert.True(USER.DATA.AddAchievementRate(eGroupType.WD));
        AchievementRatePopup.Spawn(Boss(), 0f);
        for (int f = 0; f < 12; f++) Frame(); // the fade in (0.3 s) and the count's first values

        // the rest of the count from 0 to 5 % in one second: a new line each frame
        SteadyFrames.AllocateNothing(28, _ => Frame());
        Assert.Equal("WD progress 5.00%", Shown()!.GroupRate!.Text);
    }

    // The sortie's load prepares the popup; its first show in a test meets first-use work of the
    // interface's own lists, so the second kill's show is the one measured (a count to 10 %, whose
    // line widens by a digit).
    [Fact]
    public void The_next_kill_shows_its_popup_and_counts_without_allocating()
    {
        USER.DATA.Option.Language = eLanguage.ENG;
        AchievementRatePopup.Prepare();
        string boss = Boss();
        Assert.True(USER.DATA.AddAchievementRate(eGroupType.WD));
        AchievementRatePopup.Spawn(boss, 0f);
        for (int f = 0; f < 250; f++) Frame(); // shown, held and faded out: back in the pool
        Assert.Null(Shown());

        Assert.True(USER.DATA.AddAchievementRate(eGroupType.WD)); // 5 to 10
        SteadyFrames.AllocateNothing(45, f =>
        {
            if (f == 0) AchievementRatePopup.Spawn(boss, 5f);
            Frame();
        });
        Assert.Equal("WD progress 10.00%", Shown()!.GroupRate!.Text);
    }
}
